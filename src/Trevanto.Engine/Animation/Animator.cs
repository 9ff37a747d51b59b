using Trevanto.Engine.Core;

namespace Trevanto.Engine.Animation;

/// <summary>
/// A state machine of animations driven by triggers. Each frame, after LateUpdate, the first
/// transition whose trigger is set is taken (using up the trigger), then the current state's time
/// moves on and its clip poses the rig under this object. Triggers stay set until used or reset.
/// Disabling the animator (or hiding its object) returns it to its first state unless
/// <see cref="KeepStateOnDisable"/> is set. Copies of an object get no event subscribers.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxEndEventsPerFrame = 8;

    private List<AnimatorState> states = new();
    private List<AnimatorTransition> transitions = new();
    private HashSet<string> triggers = new();
    private AnimatorState? current;
    private float time;
    private bool endRaised;
    private bool entered;
    private Rig? rig;
    private float speed = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }
    public bool KeepStateOnDisable { get; set; }

    public float Speed
    {
        get => speed;
        set => speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Raised with a state's name when the animator enters it.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Raised with a state's name when it ends: once for a once-state, every cycle for a loop.</summary>
    public event Action<string>? StateEnded;

    public Rig Rig => Rig.HandOut(ref rig, Transform);

    // The rig's storage is made when the component joins the world, not at its first frame.
    protected internal override void OnRegister(World world) => rig ??= Rig.Ahead(Transform);

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The current state's name; the first state's before anything played.</summary>
    public string CurrentStateName => (current ?? First)?.Name ?? "";

    public bool IsName(string name) => CurrentStateName == name;

    /// <summary>Time in the current state over its duration; loops count on past 1.</summary>
    public float NormalizedTime
    {
        get
        {
            var state = current ?? First;
            return state is null || state.Duration <= 0f ? 0f : time / state.Duration;
        }
    }

    private AnimatorState? First => states.Count > 0 ? states[0] : null;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float duration = 0f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null) throw new ArgumentException($"State \"{name}\" already exists.", nameof(name));
        var state = new AnimatorState(name, clip, duration, loop);
        states.Add(state);
        return state;
    }

    /// <summary>Adds a move from <paramref name="from"/> (null: any other state) to <paramref name="to"/> on a trigger.</summary>
    public void AddTransition(string? from, string trigger, string to)
    {
        if (from is not null && FindState(from) is null) throw new ArgumentException($"No state \"{from}\".", nameof(from));
        if (FindState(to) is null) throw new ArgumentException($"No state \"{to}\".", nameof(to));
        transitions.Add(new AnimatorTransition(from, trigger, to));
    }

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to a state at a point of it; an unknown name changes nothing.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state is null) return false;
        Enter(state, normalizedTime);
        return true;
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (current is null)
        {
            if (First is null) return;
            Enter(First, 0f);
        }
        if (!AnnounceEntry() || !TakeTransition()) return;
        var state = current!;
        var dt = (UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDelta : scaledDelta) * speed * state.Speed;
        if (state.Duration > 0f && dt > 0f)
        {
            var before = time;
            time += dt;
            if (!state.Loop) time = Math.Min(time, state.Duration);
            else if (!RaiseCycleEnds(state, before)) return;
        }
        if (!state.Loop && !endRaised && state.Duration > 0f && time >= state.Duration)
        {
            endRaised = true;
            Raise(StateEnded, state.Name);
            if (!IsActiveAndEnabled) return;
            if (current == state && state.Next is not null && FindState(state.Next) is { } next)
            {
                Enter(next, 0f);
                if (!AnnounceEntry()) return;
            }
        }
        Pose();
    }

    /// <summary>Tells of a state entered since the last frame; false when a listener switched the animator off.</summary>
    private bool AnnounceEntry()
    {
        if (entered) return true;
        entered = true;
        Raise(StateEntered, current!.Name);
        return IsActiveAndEnabled;
    }

    /// <summary>Takes the first transition whose trigger is set; false when a listener switched the animator off.</summary>
    private bool TakeTransition()
    {
        if (triggers.Count == 0) return true;
        foreach (var transition in transitions)
        {
            if (!triggers.Contains(transition.Trigger)) continue;
            if (transition.From is null ? transition.To == current!.Name : transition.From != current!.Name) continue;
            triggers.Remove(transition.Trigger);
            Enter(FindState(transition.To)!, 0f);
            return AnnounceEntry();
        }
        return true;
    }

    /// <summary>One end event per cycle completed; false when a listener switched the animator off.</summary>
    private bool RaiseCycleEnds(AnimatorState state, float before)
    {
        var cycles = (int)Math.Min(MathF.Floor(time / state.Duration) - MathF.Floor(before / state.Duration), MaxEndEventsPerFrame);
        for (var i = 0; i < cycles && current == state; i++)
        {
            Raise(StateEnded, state.Name);
            if (!IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Pose()
    {
        var state = current;
        if (state?.Clip is not { } clip) return;
        var t = state.Duration > 0f ? (state.Loop ? time % state.Duration : Math.Min(time, state.Duration)) : 0f;
        var rig = Rig;
        rig.BeginSample();
        clip.Sample(rig, t);
        rig.Apply(fromBlend: false);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        time = Math.Max(0f, normalizedTime) * state.Duration;
        if (!state.Loop) time = Math.Min(time, state.Duration);
        endRaised = false;
        entered = false;
    }

    private void Raise(Action<string>? handler, string name)
    {
        if (handler is null) return;
        try { handler(name); }
        catch (Exception ex) when (!World.RethrowErrors) { World.Log.Error($"Animator on {Transform.Path}: {ex}"); }
    }

    private AnimatorState? FindState(string name)
    {
        foreach (var state in states)
            if (state.Name == name) return state;
        return null;
    }

    protected internal override void OnEnable() => World.Animation.Add(this);

    protected internal override void OnDisable()
    {
        World.Animation.Remove(this);
        if (KeepStateOnDisable) return;
        current = null;
        time = 0f;
        endRaised = false;
        entered = false;
    }

    protected internal override void OnCloned()
    {
        var copies = new List<AnimatorState>(states.Count);
        foreach (var state in states) copies.Add(state.Copy());
        states = copies;
        transitions = new List<AnimatorTransition>(transitions);
        triggers = new HashSet<string>(triggers);
        current = current is null ? null : FindState(current.Name);
        rig = rig?.Rebind(Transform);
        StateEntered = null;
        StateEnded = null;
    }
}
