namespace Trevanto.Engine.Core;

/// <summary>
/// Scenes are built in code by builders registered by name. A load happens at the end of the frame:
/// every root object not kept on load is destroyed, then the builder fills the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(World world) => this.world = world;

    public string ActiveScene { get; private set; } = "";

    /// <summary>
    /// A scene was built at the end of the last frame and has not run one of its own yet: its objects
    /// have not started and nothing has placed them, so a back end steps once more before showing it.
    /// </summary>
    public bool JustLoaded { get; private set; }

    internal void BeginFrame() => JustLoaded = false;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> builder) => builders[name] = builder;
    public bool Has(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        pending = name;
    }

    /// <summary>Loads at once; for start-up and tests.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        foreach (var root in world.Roots.ToArray())
            if (!root.KeepOnLoad) Component.Destroy(root);
        world.Lifecycle.FlushDestroyed();
        ActiveScene = name;
        builders[name](world);
        JustLoaded = true;
        SceneLoaded?.Invoke(name);
    }
}
