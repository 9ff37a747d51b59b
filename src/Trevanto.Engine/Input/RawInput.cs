using System.Numerics;
using System.Runtime.CompilerServices;

namespace Trevanto.Engine.Input;

/// <summary>
/// What the back end saw since the last frame: the levels (held keys, held buttons, where the pointer
/// is) and, where the device queues them, the presses and releases in the order they happened, so a
/// press and release between two frames still counts. <see cref="InputState"/> derives the edges.
/// </summary>
public struct RawInput
{
    public const int MaxTypedCharacters = 16;
    public const int MaxPointerEdges = 8;

    /// <summary>Screen pixels with the origin at the bottom left.</summary>
    public Vector2 PointerScreen;
    public bool PointerDown;
    public Vector2 ScreenSize;
    public float Wheel;
    public ulong KeysDown;
    /// <summary>Keys that went down since the last frame, including any already released again.</summary>
    public ulong KeysPressed;
    public GamepadButtons Gamepad;
    public TypedBuffer Typed;
    public int TypedCount;
    /// <summary>The finger's button changes since the last frame, oldest first: true for a press.</summary>
    public EdgeBuffer PointerEdges;
    public int PointerEdgeCount;

    public void SetKey(Key key, bool down)
    {
        var bit = 1UL << (int)key;
        KeysDown = down ? KeysDown | bit : KeysDown & ~bit;
    }

    /// <summary>A queued key press; the key may already be up again.</summary>
    public void PressKey(Key key)
    {
        if (key != Key.None) KeysPressed |= 1UL << (int)key;
    }

    /// <summary>Adds a queued press (true) or release of the finger; edges past the buffer are dropped for this frame.</summary>
    public void AddPointerEdge(bool down)
    {
        if (PointerEdgeCount < MaxPointerEdges) PointerEdges[PointerEdgeCount++] = down;
    }

    /// <summary>Adds a typed character; characters past the buffer are dropped for this frame.</summary>
    public void AddTyped(char c)
    {
        if (TypedCount < MaxTypedCharacters) Typed[TypedCount++] = c;
    }

    /// <summary>Clears the per-frame parts (wheel, typed text, queued presses) before the back end polls again.</summary>
    public void ClearFrameEvents()
    {
        Wheel = 0f;
        TypedCount = 0;
        KeysPressed = 0;
        PointerEdgeCount = 0;
    }

    [InlineArray(MaxTypedCharacters)]
    public struct TypedBuffer
    {
        private char first;
    }

    [InlineArray(MaxPointerEdges)]
    public struct EdgeBuffer
    {
        private bool first;
    }
}
