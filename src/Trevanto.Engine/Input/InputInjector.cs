using System.Numerics;

namespace Trevanto.Engine.Input;

/// <summary>
/// Input written by scripts and tests instead of a device. Everything queued here takes effect at
/// the next <see cref="InputState"/> frame; pointer steps and swipes take one frame each, in order,
/// so a queued path plays out frame by frame. Positions are reference pixels (480x800, origin bottom left).
/// </summary>
public sealed class InputInjector
{
    internal enum PointerStepKind { Down, Move, Up }

    internal readonly record struct PointerStep(PointerStepKind Kind, Vector2 Position);

    private readonly Queue<PointerStep> pointerSteps = new();
    private readonly Queue<SwipeDirection> swipes = new();
    private readonly List<Key> pendingKeys = new();
    private readonly Queue<char> typed = new();
    private int doubleTaps;
    private int backs;
    private float wheel;
    private ulong heldLastFrame;

    /// <summary>A swipe as the arrow keys give it.</summary>
    public void Swipe(SwipeDirection direction)
    {
        if (direction != SwipeDirection.None) swipes.Enqueue(direction);
    }

    public void DoubleTap() => doubleTaps++;
    public void Back() => backs++;

    /// <summary>Presses a key for one frame: down next frame, up the frame after.</summary>
    public void Key(Key key)
    {
        if (key != Input.Key.None) pendingKeys.Add(key);
    }

    /// <summary>Pointer down at the next frame and up again the frame after, at one place.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    public void PointerDown(Vector2 position) => pointerSteps.Enqueue(new PointerStep(PointerStepKind.Down, position));
    public void PointerMove(Vector2 position) => pointerSteps.Enqueue(new PointerStep(PointerStepKind.Move, position));
    public void PointerUp(Vector2 position) => pointerSteps.Enqueue(new PointerStep(PointerStepKind.Up, position));

    /// <summary>A held drag: down at <paramref name="from"/>, <paramref name="moves"/> moves to <paramref name="to"/>, then up.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves)
    {
        PointerDown(from);
        for (var i = 1; i <= moves; i++) PointerMove(Vector2.Lerp(from, to, i / (float)moves));
        PointerUp(to);
    }

    public void Type(string text)
    {
        foreach (var c in text) typed.Enqueue(c);
    }

    public void Wheel(float amount) => wheel += amount;

    /// <summary>True while queued input is still to be played.</summary>
    public bool HasPending => pointerSteps.Count > 0 || swipes.Count > 0 || pendingKeys.Count > 0 || typed.Count > 0
        || doubleTaps > 0 || backs > 0 || wheel != 0f || heldLastFrame != 0;

    public void Clear()
    {
        pointerSteps.Clear();
        swipes.Clear();
        pendingKeys.Clear();
        typed.Clear();
        doubleTaps = 0;
        backs = 0;
        wheel = 0f;
        heldLastFrame = 0;
    }

    internal bool TakePointerStep(out PointerStep step) => pointerSteps.TryDequeue(out step);

    internal SwipeDirection TakeSwipe() => swipes.TryDequeue(out var d) ? d : SwipeDirection.None;

    internal bool TakeDoubleTap()
    {
        if (doubleTaps == 0) return false;
        doubleTaps--;
        return true;
    }

    internal bool TakeBack()
    {
        if (backs == 0) return false;
        backs--;
        return true;
    }

    internal float TakeWheel()
    {
        var w = wheel;
        wheel = 0f;
        return w;
    }

    /// <summary>The injected keys held this frame. A key released this frame is pressed again only the frame after.</summary>
    internal ulong TakeKeys()
    {
        ulong held = 0;
        for (var i = 0; i < pendingKeys.Count; i++)
        {
            var bit = 1UL << (int)pendingKeys[i];
            if ((heldLastFrame & bit) != 0 || (held & bit) != 0) continue;
            held |= bit;
            pendingKeys.RemoveAt(i--);
        }
        heldLastFrame = held;
        return held;
    }

    internal bool TakeTyped(out char c) => typed.TryDequeue(out c);
}
