using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Host;

/// <summary>
/// What the frame loop calls around the world's step and the 3D picture. Each is optional, so the
/// host runs before the input, interface and audio back ends exist.
/// </summary>
public sealed class FrameStages
{
    /// <summary>Reads the devices into the world's input, before the step.</summary>
    public Action<World>? Input { get; init; }

    /// <summary>Draws the interface over the 3D picture, given the window size in screen pixels.</summary>
    public Action<World, int, int>? Overlay { get; init; }

    /// <summary>Runs after the frame is shown (audio streaming and the like).</summary>
    public Action<World>? AfterFrame { get; init; }

    public static readonly FrameStages None = new();
}
