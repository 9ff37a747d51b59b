using System.Collections;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Timing;

namespace Trevanto.Engine.Core;

/// <summary>
/// Anything attached to a game object. Behaviour scripts override the lifecycle hooks; engine parts
/// (colliders, renderers, widgets) use <see cref="OnRegister"/> to join their system.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || gameObject is null || !GameObject.ActiveInHierarchy) return;
            if (value) World.Lifecycle.Enable(this);
            else World.Lifecycle.Disable(this);
        }
    }

    internal void Bind(GameObject owner) => gameObject = owner;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetEngineState(bool enabledFlag)
    {
        gameObject = null;
        enabled = enabledFlag;
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        IsDestroyed = false;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Joins the engine system that drives this kind of component.</summary>
    protected internal virtual void OnRegister(World world) { }

    /// <summary>Leaves that system again when destroyed.</summary>
    protected internal virtual void OnUnregister(World world) { }

    /// <summary>Clears run-time state after <see cref="Instantiate"/> copied this component.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Which lifecycle hooks this type overrides, so the loop only visits those.</summary>
    internal LifecycleHooks Hooks => LifecycleHooksCache.For(GetType());

    // Scheduled calls, on scaled time, keyed by this component and the method.
    public void Invoke(Action method, float delay) => World.Scheduler.Schedule(this, method, delay, -1f);
    public void InvokeRepeating(Action method, float delay, float rate) => World.Scheduler.Schedule(this, method, delay, rate);
    public void CancelInvoke(Action method) => World.Scheduler.Cancel(this, method);
    public void CancelInvoke() => World.Scheduler.CancelAll(this);
    public bool IsInvoking(Action method) => World.Scheduler.IsScheduled(this, method);
    public bool IsInvoking() => World.Scheduler.IsScheduled(this);

    // Routines: iterator methods stepped once per frame until done.
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var index = original.GameObject.Components.IndexOf(original);
        var copy = Cloner.Clone(original.GameObject, parent);
        return (T)copy.Components[index];
    }

    public static void Destroy(GameObject? target) { if (target is not null) target.World.Lifecycle.Destroy(target); }
    public static void Destroy(Component? target) { if (target is not null) target.World.Lifecycle.Destroy(target); }
}
