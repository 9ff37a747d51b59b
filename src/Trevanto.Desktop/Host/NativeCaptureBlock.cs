using Raylib_cs;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The native library takes a screenshot of its own on a press of F12 and starts an endless GIF
/// recording on Ctrl+F12, and neither can be switched off at run time. Both fire only on a press as
/// the library sees it, so it is made to see F12 as held all the time: a real press then changes
/// nothing for it, while a real release still shows as F12 up, which is when the game takes its own
/// screenshot. Only the library's view of F12 is touched; every other key reads as before.
/// </summary>
internal static class NativeCaptureBlock
{
    // The library's automation event that sets a key's level: type "key down", the key in the first parameter.
    private const uint KeyDownEvent = 2;

    /// <summary>Right after the window opens, before any frame: F12 reads as held already.</summary>
    public static void Install()
    {
        Hold();
        // A poll makes the held level the "previous" one too, so the first frame sees no press.
        Raylib.PollInputEvents();
    }

    /// <summary>Before each frame is shown (the library polls input and checks F12 inside that call).</summary>
    public static unsafe void Hold()
    {
        var held = new AutomationEvent { Frame = 0, Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(held);
    }

    /// <summary>F12 went up since the last frame was shown: the player pressed it.</summary>
    public static bool F12Released() => Raylib.IsKeyUp(KeyboardKey.F12);
}
