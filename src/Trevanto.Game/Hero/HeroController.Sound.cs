/*
 * Turns a hero sound into its clip, read from Modules at each call, and plays it.
 */
using Trevanto.Engine.Audio;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

public sealed partial class HeroController
{
    private void PlaySound(HeroSound sound) => Modules.PlayAudioClipFree(ClipOf(sound), false);

    /// <summary>
    /// The last arm serves UpSkis, and would also catch a new HeroSound that was given no arm of
    /// its own.
    /// </summary>
    private static AudioClip? ClipOf(HeroSound sound) => sound switch
    {
        HeroSound.SwipeMove => Modules.audioSwipeMove,
        HeroSound.SwipeUp => Modules.audioSwipeUp,
        HeroSound.SwipeDown => Modules.audioSwipeDown,
        HeroSound.Trampoline => Modules.audioTrapoline,
        HeroSound.Rocket => Modules.audioRocket,
        HeroSound.Cable => Modules.audioCable,
        _ => Modules.audioUpSkis,
    };
}
