using Trevanto.Desktop.Cli;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop;

/// <summary>Runs the world without a window: fixed 1/60 s frames, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static long Run(World world, ScriptPlayer? script, int? frames)
    {
        long frame = 0;
        while ((frames is null || frame < frames) && !world.QuitRequested)
        {
            script?.Apply(world, frame);
            world.Step(FrameTime);
            frame++;
        }
        return frame;
    }
}
