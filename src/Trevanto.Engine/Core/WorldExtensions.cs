namespace Trevanto.Engine.Core;

/// <summary>
/// Something a game adds to its world beyond the engine's own systems, such as its outside services. The
/// frame loop advances it once per frame on unscaled time and tells it when the session ends.
/// </summary>
public interface IWorldExtension
{
    void Tick(float unscaledSeconds);

    void EndSession();
}

/// <summary>A world's extensions, one per type, driven in the order they were added.</summary>
public sealed class WorldExtensions
{
    private readonly List<IWorldExtension> added = [];

    /// <summary>The extension of type <typeparamref name="T"/>, made by <paramref name="create"/> when there is none yet.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class, IWorldExtension =>
        GetOrAdd(create, static make => make());

    /// <summary>
    /// The extension of type <typeparamref name="T"/>, made from <paramref name="state"/> when there is none
    /// yet; with a static <paramref name="create"/>, a look-up that finds it allocates nothing.
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class, IWorldExtension
    {
        foreach (var extension in added)
            if (extension is T found) return found;
        var made = create(state);
        added.Add(made);
        return made;
    }

    /// <summary>Puts <paramref name="extension"/> in the place of an earlier one of its type, or adds it.</summary>
    public void Set<T>(T extension) where T : class, IWorldExtension
    {
        var index = added.FindIndex(item => item is T);
        if (index >= 0) added[index] = extension;
        else added.Add(extension);
    }

    internal void Tick(float unscaledSeconds)
    {
        foreach (var extension in added) extension.Tick(unscaledSeconds);
    }

    internal void EndSession()
    {
        foreach (var extension in added) extension.EndSession();
    }
}
