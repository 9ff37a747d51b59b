/*
 * Turns the window library's input state into one RawInput per frame for the world. Poll starts a
 * fresh record, fills in pointer, wheel, keys, gamepad and typed text, then submits it. Held keys
 * are read as levels, while key presses and characters are drained from queues, so a tap shorter
 * than a frame still counts. The constructor and Poll share the raw field, through which queued
 * X11 button edges reach the current frame's record.
 */
using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;

namespace Trevanto.Desktop.Input;

/// <summary>
/// Reads mouse, keyboard and the first gamepad once a frame and hands the levels, with the presses
/// queued since the last frame, to the world's input. The left mouse button is the finger; its double
/// clicks are the game's own double taps, judged by the touch rules like any two taps.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static readonly (GamepadButton Raylib, GamepadButtons Button)[] PadMap =
    [
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleLeft, GamepadButtons.Back),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
    ];

    private const int KeyCodeCount = 512;
    /// <summary>
    /// Must stay below KeyMap: static initializers run in textual order, and BuildKeyOfCode reads
    /// that table.
    /// </summary>
    private static readonly Key[] KeyOfCode = BuildKeyOfCode();

    private readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    private readonly Action<bool> addEdge;
    private RawInput raw;

    /// <summary>Escape is the game's back key, so it must not close the window.</summary>
    public DesktopInput()
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        // One delegate serves every frame; it reads the field when called, so edges land in the
        // record Poll has just begun.
        addEdge = down => raw.AddPointerEdge(down);
    }

    public void Dispose() => buttonEvents?.Dispose();

    public void Poll(World world)
    {
        raw = new RawInput();
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        raw.ScreenSize = size;
        var mouse = Raylib.GetMousePosition();
        // Flips y to count from the bottom: in a window 800 high, a mouse y of 100 becomes 700.
        raw.PointerScreen = new Vector2(mouse.X, size.Y - mouse.Y);
        raw.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var corner = Raylib.GetWindowPosition();
        buttonEvents?.Read((int)corner.X, (int)corner.Y, (int)size.X, (int)size.Y, addEdge);
        raw.Wheel = Raylib.GetMouseWheelMove();

        // Only held keys are written, so with both Control keys mapped to one Key, releasing one
        // does not clear the other.
        foreach (var (key, code) in KeyMap)
            if (Raylib.IsKeyDown(code)) raw.SetKey(key, true);
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) raw.SetKey(Key.Enter, true);
        // Zero means the queue is empty. Codes past the table's end are skipped, but draining goes
        // on.
        for (var code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
            if (code < KeyOfCode.Length) raw.PressKey(KeyOfCode[code]);

        if (Raylib.IsGamepadAvailable(0))
            foreach (var (code, button) in PadMap)
                if (Raylib.IsGamepadButtonDown(0, code)) raw.Gamepad |= button;

        for (var codePoint = Raylib.GetCharPressed(); codePoint > 0; codePoint = Raylib.GetCharPressed())
            AddCodePoint(ref raw, codePoint);

        world.Input.Submit(raw);
    }

    internal static void AddCodePoint(ref RawInput raw, int codePoint)
    {
        // The clamp stops the cast to char from wrapping: 0x1000A would otherwise become 0x000A, a
        // line feed, and be dropped as a control character.
        if (codePoint > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF || char.IsControl((char)Math.Min(codePoint, 0xFFFF))) return;
        if (codePoint < 0x10000)
        {
            raw.AddTyped((char)codePoint);
            return;
        }
        // Keep a pair whole: drop both halves rather than split them across frames.
        if (raw.TypedCount > RawInput.MaxTypedCharacters - 2) return;
        // Above 0xFFFF a character takes two UTF-16 units: 0x1F600 becomes 0xD83D, then 0xDE00.
        var text = char.ConvertFromUtf32(codePoint);
        raw.AddTyped(text[0]);
        raw.AddTyped(text[1]);
    }

    private static Key[] BuildKeyOfCode()
    {
        var keys = new Key[KeyCodeCount];
        foreach (var (key, code) in KeyMap) keys[(int)code] = key;
        keys[(int)KeyboardKey.KpEnter] = Key.Enter;
        return keys;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Control, KeyboardKey.LeftControl), (Key.Control, KeyboardKey.RightControl),
        };
        // Relies on the letters being consecutive in both enums: i = 2 pairs C with C. The digits
        // below need the same.
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
