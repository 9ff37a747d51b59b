namespace Trevanto.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Moves on with the scaled frame time: stands still while the game is paused.</summary>
    Scaled,
    /// <summary>Moves on with real time, so dialogs still open and close at time scale 0.</summary>
    Unscaled,
}

/// <summary>
/// A state of an <see cref="Animator"/>: a clip, or just a span of time. A state that lasts 0 seconds
/// and has no clip holds until a trigger moves on. A once-state ends when its time runs out and then
/// goes to <see cref="Next"/> if set; a looping state ends once per cycle.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float duration, bool loop)
    {
        Name = name;
        Clip = clip;
        Duration = clip?.Length ?? Math.Max(0f, duration);
        Loop = loop;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Duration { get; }
    public bool Loop { get; set; }

    private float speed = 1f;

    /// <summary>Playback speed of this state; below 0 counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The state entered when this one ends (once-states only).</summary>
    public string? Next { get; set; }

    internal AnimatorState Copy() => new(Name, Clip, Duration, Loop) { speed = speed, Next = Next };
}

/// <summary>A move to another state when a trigger is set; from any state when <see cref="From"/> is null.</summary>
public sealed record AnimatorTransition(string? From, string Trigger, string To);
