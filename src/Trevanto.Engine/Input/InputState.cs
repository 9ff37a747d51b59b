using System.Numerics;

namespace Trevanto.Engine.Input;

/// <summary>
/// This frame's pointer, keys and commands. The back end submits a <see cref="RawInput"/> per frame and
/// scripts queue events on <see cref="Inject"/>; <see cref="BeginFrame"/> merges both and derives the edges.
/// The pointer is in reference pixels of the 480x800 canvas, origin bottom left. Every queued press of
/// the finger gets a frame of its own and its release the frame after, so a click shorter than a frame
/// is still a press and a release for the widgets and the swipe surface.
/// </summary>
public sealed class InputState
{
    public const int MaxTypedCharacters = 32;
    private const int MaxQueuedEdges = 16;

    private readonly char[] typed = new char[MaxTypedCharacters];
    private readonly bool[] pointerEdges = new bool[MaxQueuedEdges];
    private int firstEdge, edgeCount;
    private bool deviceDown;
    private RawInput raw;
    private ulong keys, keysPressed, keysReleased;
    private GamepadButtons gamepad;
    private bool virtualDown, virtualActive;
    private Vector2 virtualPosition;

    internal InputState()
    {
        raw.ScreenSize = ReferenceCanvas.Size;
        ScreenSize = ReferenceCanvas.Size;
    }

    public InputInjector Inject { get; } = new();

    public Vector2 ScreenSize { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    /// <summary>Reference pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 ScreenPointerPosition { get; private set; }
    /// <summary>A widget took the current press; the swipe surface leaves it alone.</summary>
    public bool PointerConsumed { get; private set; }

    public bool DoubleTapThisFrame { get; private set; }
    public bool BackPressedThisFrame { get; private set; }
    public SwipeDirection KeySwipeThisFrame { get; private set; }
    public float WheelDelta { get; private set; }
    public ReadOnlySpan<char> TypedCharacters => typed.AsSpan(0, TypedCount);
    public int TypedCount { get; private set; }

    /// <summary>
    /// Set while a text field has the keyboard: letters, Space and Backspace then type instead of
    /// steering, going back or taking a hoverboard.
    /// </summary>
    public bool TextEntryActive { get; set; }

    public bool GetKey(Key key) => (keys & Bit(key)) != 0;
    public bool GetKeyDown(Key key) => (keysPressed & Bit(key)) != 0;
    public bool GetKeyUp(Key key) => (keysReleased & Bit(key)) != 0;

    /// <summary>Marks the current press as taken by a widget; true only for the call that took it.</summary>
    public bool ConsumePointer()
    {
        if (PointerConsumed || !(PointerDown || PointerReleasedThisFrame)) return false;
        PointerConsumed = true;
        return true;
    }

    /// <summary>The back end's reading of the devices for the coming frame.</summary>
    public void Submit(in RawInput input) => raw = input;

    internal void BeginFrame()
    {
        if (raw.ScreenSize.X > 0f && raw.ScreenSize.Y > 0f) ScreenSize = raw.ScreenSize;
        ReadKeys();
        ReadPointer();
        ReadCommands();
        ReadText();
        raw.ClearFrameEvents();
    }

    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        keysPressed = 0;
        keysReleased = 0;
        DoubleTapThisFrame = false;
        BackPressedThisFrame = false;
        KeySwipeThisFrame = SwipeDirection.None;
        WheelDelta = 0f;
        TypedCount = 0;
        if (!PointerDown) PointerConsumed = false;
    }

    private void ReadKeys()
    {
        var previous = keys;
        keys = raw.KeysDown | Inject.TakeKeys();
        keysPressed = (keys & ~previous) | raw.KeysPressed;
        keysReleased = previous & ~keys;
    }

    private void ReadPointer()
    {
        var wasDown = PointerDown;
        virtualActive = virtualDown;
        if (Inject.TakePointerStep(out var step))
        {
            virtualActive = true;
            virtualPosition = step.Position;
            virtualDown = step.Kind != InputInjector.PointerStepKind.Up;
        }

        if (virtualActive)
        {
            PointerPosition = virtualPosition;
            ScreenPointerPosition = ReferenceCanvas.ToScreen(virtualPosition, ScreenSize);
        }
        else
        {
            ScreenPointerPosition = raw.PointerScreen;
            PointerPosition = ReferenceCanvas.ToReference(raw.PointerScreen, ScreenSize);
        }
        QueueDeviceEdges();
        TakeDeviceEdge();
        PointerDown = virtualDown || deviceDown;
        PointerPressedThisFrame = PointerDown && !wasDown;
        PointerReleasedThisFrame = !PointerDown && wasDown;
        if (PointerPressedThisFrame) PointerConsumed = false;
    }

    private void QueueDeviceEdges()
    {
        for (var i = 0; i < raw.PointerEdgeCount; i++) QueueEdge(raw.PointerEdges[i]);
        // A back end that queues nothing, or an edge it dropped, still ends at the level it reports.
        if (raw.PointerEdgeCount == 0 && edgeCount == 0 && raw.PointerDown != deviceDown) QueueEdge(raw.PointerDown);
    }

    private void QueueEdge(bool down)
    {
        if (edgeCount == MaxQueuedEdges) return;
        pointerEdges[(firstEdge + edgeCount) % MaxQueuedEdges] = down;
        edgeCount++;
    }

    /// <summary>Applies the next change of the finger; an edge that repeats the current state is no change.</summary>
    private void TakeDeviceEdge()
    {
        while (edgeCount > 0)
        {
            var down = pointerEdges[firstEdge];
            firstEdge = (firstEdge + 1) % MaxQueuedEdges;
            edgeCount--;
            if (down == deviceDown) continue;
            deviceDown = down;
            return;
        }
    }

    private void ReadCommands()
    {
        var previousPad = gamepad;
        gamepad = raw.Gamepad;
        var padPressed = gamepad & ~previousPad;
        var letters = !TextEntryActive;

        var swipe = Inject.TakeSwipe();
        if (swipe == SwipeDirection.None) swipe = KeySwipe(letters, padPressed);
        KeySwipeThisFrame = swipe;

        DoubleTapThisFrame = Inject.TakeDoubleTap()
            | (letters && GetKeyDown(Key.Space)) | (padPressed & GamepadButtons.A) != 0;
        BackPressedThisFrame = Inject.TakeBack() | GetKeyDown(Key.Escape)
            | (letters && GetKeyDown(Key.Backspace)) | (padPressed & (GamepadButtons.B | GamepadButtons.Back)) != 0;
        WheelDelta = raw.Wheel + Inject.TakeWheel();
    }

    private SwipeDirection KeySwipe(bool letters, GamepadButtons padPressed)
    {
        if (GetKeyDown(Key.Left) || (letters && GetKeyDown(Key.A)) || (padPressed & GamepadButtons.DPadLeft) != 0) return SwipeDirection.Left;
        if (GetKeyDown(Key.Right) || (letters && GetKeyDown(Key.D)) || (padPressed & GamepadButtons.DPadRight) != 0) return SwipeDirection.Right;
        if (GetKeyDown(Key.Up) || (letters && GetKeyDown(Key.W)) || (padPressed & GamepadButtons.DPadUp) != 0) return SwipeDirection.Up;
        if (GetKeyDown(Key.Down) || (letters && GetKeyDown(Key.S)) || (padPressed & GamepadButtons.DPadDown) != 0) return SwipeDirection.Down;
        return SwipeDirection.None;
    }

    private void ReadText()
    {
        var count = 0;
        for (var i = 0; i < raw.TypedCount && count < MaxTypedCharacters; i++) typed[count++] = raw.Typed[i];
        while (count < MaxTypedCharacters && Inject.TakeTyped(out var c)) typed[count++] = c;
        TypedCount = count;
    }

    private static ulong Bit(Key key) => key == Key.None ? 0 : 1UL << (int)key;
}
