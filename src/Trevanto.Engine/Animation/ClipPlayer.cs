using Trevanto.Engine.Core;

namespace Trevanto.Engine.Animation;

/// <summary>
/// Plays named clips on the rig under its object, one at a time or cross-fading between two.
/// Each frame, after LateUpdate, the playing clips move on by the frame's scaled time (or the
/// unscaled time when <see cref="UseUnscaledTime"/> is set) and then pose the rig.
/// </summary>
public sealed class ClipPlayer : Component
{
    private List<ClipState> states = new();
    private Rig? rig;
    private bool changed;

    /// <summary>The clip last started by Play or CrossFade.</summary>
    public string? CurrentClipName { get; private set; }

    public bool UseUnscaledTime { get; set; }

    public Rig Rig => Rig.HandOut(ref rig, Transform);

    // The rig's storage is made when the component joins the world, not at its first frame.
    protected internal override void OnRegister(World world) => rig ??= Rig.Ahead(Transform);

    public IReadOnlyList<ClipState> States => states;

    /// <summary>The state of a clip by name, or null when the player has no such clip.</summary>
    public ClipState? this[string name] => Find(name);

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(clip);
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name != clip.Name) continue;
            states[i] = state;
            return state;
        }
        states.Add(state);
        return state;
    }

    public bool HasClip(string name) => Find(name) is not null;

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Whether any clip is still playing.</summary>
    public bool IsPlaying()
    {
        foreach (var state in states)
            if (state.IsPlaying) return true;
        return false;
    }

    /// <summary>Whether a clip is playing; a once-clip stops playing the moment it reaches its end.</summary>
    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Plays a clip and stops every other at once. An unknown name changes nothing.</summary>
    public bool Play(string name)
    {
        var target = Find(name);
        if (target is null) return false;
        foreach (var state in states)
        {
            if (state == target) continue;
            state.Enabled = false;
            state.Weight = 0f;
        }
        if (!target.IsPlaying) target.RewindIfOver();
        target.Enabled = true;
        target.Weight = 1f;
        target.FadeTarget = 1f;
        target.FadeRate = 0f;
        CurrentClipName = name;
        changed = true;
        return true;
    }

    /// <summary>Fades a clip in and every other out over <paramref name="fadeSeconds"/>.</summary>
    public bool CrossFade(string name, float fadeSeconds = 0.3f)
    {
        if (!(fadeSeconds > 0f)) return Play(name);
        var target = Find(name);
        if (target is null) return false;
        var rate = 1f / fadeSeconds;
        foreach (var state in states)
        {
            state.FadeTarget = state == target ? 1f : 0f;
            state.FadeRate = rate;
        }
        if (!target.IsPlaying)
        {
            target.RewindIfOver();
            target.Weight = 0f;
        }
        target.Enabled = true;
        CurrentClipName = name;
        changed = true;
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it was.</summary>
    public void Stop()
    {
        foreach (var state in states) Halt(state);
    }

    public void Stop(string name)
    {
        if (Find(name) is { } state) Halt(state);
    }

    /// <summary>Poses the rig now at the clips' current times, without moving them on.</summary>
    public void Sample() => Pose();

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        var dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        var any = false;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled) continue;
            any = true;
            var ended = state.Advance(dt);
            Fade(state, dt);
            if (ended) state.FinishedThisFrame = true;
        }
        if (!any && !changed) return;
        if (dt != 0f || changed) Pose();
        changed = false;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.FinishedThisFrame) continue;
            state.FinishedThisFrame = false;
            state.Enabled = false;
        }
    }

    private void Pose()
    {
        var rig = Rig;
        var total = 0f;
        var layers = 0;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled || state.Weight <= 0f) continue;
            rig.BeginSample();
            state.Clip.Sample(rig, state.SampleTime);
            total += state.Weight;
            if (layers == 0 && HasLaterLayer(i)) rig.Keep();
            else if (layers > 0) rig.Mix(state.Weight / total);
            layers++;
        }
        if (layers > 0) rig.Apply(fromBlend: layers > 1);
    }

    private bool HasLaterLayer(int index)
    {
        for (var i = index + 1; i < states.Count; i++)
            if (states[i].Enabled && states[i].Weight > 0f) return true;
        return false;
    }

    private static void Fade(ClipState state, float dt)
    {
        if (state.FadeRate <= 0f) return;
        // A clip faded out before it had any weight still has to stop, or it would count as playing forever.
        if (state.Weight != state.FadeTarget)
            state.Weight = MathUtil.MoveTowards(state.Weight, state.FadeTarget, state.FadeRate * MathF.Abs(dt));
        if (state.Weight > 0f || state.FadeTarget > 0f) return;
        state.Enabled = false;
        state.FadeRate = 0f;
    }

    private static void Halt(ClipState state)
    {
        state.Enabled = false;
        state.Weight = 0f;
        state.FadeRate = 0f;
        state.Time = 0f;
    }

    private ClipState? Find(string name)
    {
        for (var i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    protected internal override void OnEnable() => World.Animation.Add(this);
    protected internal override void OnDisable() => World.Animation.Remove(this);

    protected internal override void OnCloned()
    {
        var copies = new List<ClipState>(states.Count);
        foreach (var state in states) copies.Add(state.Copy());
        states = copies;
        rig = rig?.Rebind(Transform);
    }
}
