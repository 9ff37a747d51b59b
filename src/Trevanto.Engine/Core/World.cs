using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Input;
using Trevanto.Engine.Net;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.Storage;
using Trevanto.Engine.Timing;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Core;

/// <summary>
/// One running engine: the scene's objects and every system that drives them. A frame is
/// network pump → input → owed fixed steps (FixedUpdate, physics, contacts) → Update →
/// scheduled calls and routines → LateUpdate → animators → audio → end-of-frame destroys and scene load.
/// Rendering is the back end's business after <see cref="Step"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    public World(PlatformServices? services = null, IPreferences? preferences = null, Log? log = null)
    {
        Log = log ?? new Log();
        Services = services ?? PlatformServices.CreateFakes();
        Preferences = preferences ?? new MemoryPreferences();
        Time = new Time();
        Scheduler = new Scheduler(Time);
        Routines = new Routines(Time);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Input = new InputState();
        UI = new UISystem(this);
        Audio = new AudioSystem(this);
        MainThread = new MainThreadQueue();
        Http = new HttpService(MainThread, Log);
        current = this;
    }

    /// <summary>The world of this thread, used by <c>new GameObject(name)</c>.</summary>
    public static World? Current => current;

    public Log Log { get; }
    /// <summary>When set, exceptions in hooks reach the caller instead of the log (for tests).</summary>
    public bool RethrowErrors { get; set; }

    public PlatformServices Services { get; }
    /// <summary>What the game adds to this world: its own services, advanced with the frame.</summary>
    public WorldExtensions Extensions { get; } = new();
    public IPreferences Preferences { get; }
    public Time Time { get; }
    public Scheduler Scheduler { get; }
    public Routines Routines { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public InputState Input { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Rendering { get; } = new();
    public MainThreadQueue MainThread { get; }
    public HttpService Http { get; }

    /// <summary>Root objects of the scene, in creation order.</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>Changes whenever any transform of this world moves, so caches of placement can skip a check of every object.</summary>
    internal int TransformVersion { get; set; }

    public void MakeCurrent() => current = this;

    /// <summary>The game asked to end; the host stops its frame loop after this frame and calls <see cref="EndSession"/>.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised first thing in <see cref="EndSession"/>, so the game can still save what a session in progress holds.</summary>
    public event Action? SessionEnding;

    /// <summary>
    /// The last step of a session, however it ended (a quit, the window closed, the frame count reached):
    /// the extensions finish their work (a recording in progress is finalised) and the preferences reach the disk.
    /// </summary>
    public void EndSession()
    {
        SessionEnding?.Invoke();
        Extensions.EndSession();
        Preferences.Save();
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        current = this;
        Scenes.BeginFrame();
        MainThread.Pump(Log);
        Time.BeginFrame(realDelta);
        Extensions.Tick(Time.UnscaledDeltaTime);
        Input.BeginFrame();
        UI.RoutePointer();
        Lifecycle.RunStarts();
        while (Time.TakeFixedStep())
        {
            Time.EnterFixed(true);
            Lifecycle.RunFixedUpdates();
            Physics.Step(Time.FixedDeltaTime);
            Time.EnterFixed(false);
        }
        Lifecycle.RunUpdates();
        Scheduler.Run(Log, RethrowErrors);
        Routines.Run(Log, RethrowErrors);
        Lifecycle.RunLateUpdates();
        Animation.Update();
        Audio.Update();
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length.</summary>
    public void Run(int frames, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>A root object by name, or a "root/child" path.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    /// <summary>Every live component of a type in the scene.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
