using System.Numerics;
using System.Runtime.CompilerServices;

namespace Trevanto.Engine.Input;

/// <summary>
/// What the back end saw this frame, level by level (held keys, held buttons, where the pointer is).
/// <see cref="InputState"/> derives the edges from consecutive frames.
/// </summary>
public struct RawInput
{
    public const int MaxTypedCharacters = 16;

    /// <summary>Screen pixels with the origin at the bottom left.</summary>
    public Vector2 PointerScreen;
    public bool PointerDown;
    /// <summary>The back end recognised a second click close enough in time to the first.</summary>
    public bool DoubleClick;
    public Vector2 ScreenSize;
    public float Wheel;
    public ulong KeysDown;
    public GamepadButtons Gamepad;
    public TypedBuffer Typed;
    public int TypedCount;

    public void SetKey(Key key, bool down)
    {
        var bit = 1UL << (int)key;
        KeysDown = down ? KeysDown | bit : KeysDown & ~bit;
    }

    /// <summary>Adds a typed character; characters past the buffer are dropped for this frame.</summary>
    public void AddTyped(char c)
    {
        if (TypedCount < MaxTypedCharacters) Typed[TypedCount++] = c;
    }

    /// <summary>Clears the per-frame parts (wheel, typed text, double click) before the back end polls again.</summary>
    public void ClearFrameEvents()
    {
        Wheel = 0f;
        TypedCount = 0;
        DoubleClick = false;
    }

    [InlineArray(MaxTypedCharacters)]
    public struct TypedBuffer
    {
        private char first;
    }
}
