/*
 * Keeps a scene node's components and active flag, and passes changes on to the world. A new
 * object enters the world's roots, and OnParentChanged updates that list when it gains or loses a
 * parent. Attach binds a component, registers it with the lifecycle and wakes it if the object is
 * active; SetActive hands the whole subtree to the lifecycle. The component searches follow the
 * transform tree and skip destroyed components, which can remain listed until the lifecycle
 * flushes them.
 */
namespace Trevanto.Engine.Core;

/// <summary>A node of the scene: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(World.Current ?? throw new InvalidOperationException("No world is running."), name, parent)
    {
    }

    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // The object counts as a root until a parent is set, which matches OnParentChanged taking
        // it off this list at that point.
        world.Roots.Add(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }
    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives a scene load, moving to the next scene untouched.</summary>
    public bool KeepOnLoad { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each read by climbing to the root, so the cost grows with depth. One inactive
    /// ancestor is enough for false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    internal List<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // A root has no parent and is treated as having an active one. Under an inactive parent
        // just the flag changes; the hooks follow when the ancestor is activated, since Activate
        // descends into children whose own flag is set.
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        activeSelf = value;
        if (!parentActive || IsDestroyed) return;
        if (value) World.Lifecycle.Activate(this);
        else World.Lifecycle.Deactivate(this);
    }

    /// <summary>Sets the flag without hooks, for copies that are not yet awake.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// The type must derive from Component, or the cast throws, and it needs a public parameterless
    /// constructor.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        Attach(component);
        return component;
    }

    internal void Attach(Component component, bool runAwake = true)
    {
        // Binding comes first because OnRegister and Awake may read GameObject or World, which
        // throw while the component has no owner.
        component.Bind(this);
        components.Add(component);
        World.Lifecycle.Register(component);
        if (runAwake && ActiveInHierarchy) World.Lifecycle.Wake(component);
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    /// <summary>
    /// With several matches the earliest attached one wins. T may be an interface, as it is tested
    /// with a type pattern.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // On false the out value is null although its type does not say so.
        component = found!;
        return found is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole tree into one
    /// list; a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) into.Add(match);
    }

    /// <summary>This object's component or the first found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // Skips the child with everything below it, even if deeper objects have their own flag
            // set.
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and also accepts components on inactive objects.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first search of the descendants by name.</summary>
    public GameObject? FindChild(string name) => Transform.FindDeep(name)?.GameObject;

    /// <summary>
    /// The argument tells whether the object was a root before the change. A destroyed object that
    /// loses its parent is not put back among the roots.
    /// </summary>
    internal void OnParentChanged(bool wasRoot)
    {
        var isRoot = Transform.Parent is null;
        if (wasRoot && !isRoot) World.Roots.Remove(this);
        else if (!wasRoot && isRoot && !IsDestroyed) World.Roots.Add(this);
    }

    public override string ToString() => Name;
}
