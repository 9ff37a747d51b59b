/*
 * Queues named render functions and turns them into clips later. Effect and Music store a closure
 * through Define; Build runs those without a clip in parallel and fills the dictionary that the
 * lookups read. A name is therefore found only after a Build that followed its definition, and
 * calling Build again renders just what was added since.
 */
namespace Trevanto.Engine.Audio;

/// <summary>
/// The game's named sounds: effects and music are defined first, then rendered together by
/// <see cref="Build"/> at start-up (each definition on its own core).
/// </summary>
public sealed class SoundBank
{
    private readonly List<(string Name, Func<AudioClip> Render)> definitions = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public SoundBank Effect(string name, SoundEffect effect) => Define(name, () => Synth.Render(name, effect));

    public SoundBank Effect(string name, params Tone[] layers) => Effect(name, new SoundEffect(layers));

    public SoundBank Music(string name, MusicPattern pattern) => Define(name, () => MusicRenderer.Render(name, pattern));

    /// <summary>Renders every definition not yet rendered.</summary>
    public SoundBank Build()
    {
        var pending = definitions.FindAll(d => !clips.ContainsKey(d.Name));
        var rendered = new AudioClip[pending.Count];
        // Iterations write to separate slots, so they need no lock; the dictionary is filled
        // afterwards on the calling thread.
        Parallel.For(0, pending.Count, i => rendered[i] = pending[i].Render());
        foreach (var clip in rendered) clips[clip.Name] = clip;
        return this;
    }

    public AudioClip this[string name] => clips.TryGetValue(name, out var clip)
        ? clip
        : throw new KeyNotFoundException($"No sound named \"{name}\" (is it defined, and was the bank built?).");

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    public IReadOnlyCollection<string> Names => clips.Keys;

    private SoundBank Define(string name, Func<AudioClip> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Rejecting a second definition here keeps Build from rendering two clips for one name.
        if (definitions.Exists(d => d.Name == name)) throw new ArgumentException($"The sound \"{name}\" is defined twice.");
        definitions.Add((name, render));
        return this;
    }
}
