/*
 * Drives components from registration to destruction. Register sorts them into update lists by the
 * hooks they override; Wake and Enable run Awake and OnEnable and queue Start; RunStarts empties
 * that queue, and the Run methods then visit started, active components. Destruction has two
 * steps: Destroy disables, marks and queues the target at once, and FlushDestroyed later runs
 * OnDestroy and unregisters. The flags on the component record which steps are done and keep hooks
 * from repeating.
 */
using System.Buffers;

namespace Trevanto.Engine.Core;

/// <summary>Calls the lifecycle hooks of every component in the documented order.</summary>
public sealed class Lifecycle
{
    private readonly World world;
    private readonly ComponentList<Component> updates = new();
    private readonly ComponentList<Component> fixedUpdates = new();
    private readonly ComponentList<Component> lateUpdates = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> destroyedObjects = new();
    private readonly List<Component> destroyedComponents = new();

    internal Lifecycle(World world) => this.world = world;

    internal void Register(Component component)
    {
        var hooks = component.Hooks;
        if ((hooks & LifecycleHooks.Update) != 0) updates.Add(component);
        if ((hooks & LifecycleHooks.FixedUpdate) != 0) fixedUpdates.Add(component);
        if ((hooks & LifecycleHooks.LateUpdate) != 0) lateUpdates.Add(component);
        component.OnRegister(world);
    }

    private void Unregister(Component component)
    {
        var hooks = component.Hooks;
        if ((hooks & LifecycleHooks.Update) != 0) updates.Remove(component);
        if ((hooks & LifecycleHooks.FixedUpdate) != 0) fixedUpdates.Remove(component);
        if ((hooks & LifecycleHooks.LateUpdate) != 0) lateUpdates.Remove(component);
        component.OnUnregister(world);
    }

    /// <summary>Awake once, then OnEnable when enabled; Start is queued for the next frame.</summary>
    internal void Wake(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.Awoken)
        {
            // Set before the hook, so an Awake that switches its own object off and on again does
            // not run twice.
            component.Awoken = true;
            Safe(component, static c => c.Awake());
        }
        // Checked after Awake because that hook may have disabled or destroyed the component or
        // deactivated its object.
        if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy) Enable(component);
    }

    internal void Enable(Component component)
    {
        // If Awake turns Enabled off and on, the setter has already come through here; the flag
        // stops Wake from calling OnEnable a second time.
        if (component.EnabledCalled || component.IsDestroyed) return;
        component.EnabledCalled = true;
        Safe(component, static c => c.OnEnable());
        // A component switched off and on before its first Start is still waiting in the queue and
        // must not enter twice.
        if (!component.Started && !pendingStart.Contains(component)) pendingStart.Add(component);
    }

    internal void Disable(Component component)
    {
        if (!component.EnabledCalled) return;
        component.EnabledCalled = false;
        Safe(component, static c => c.OnDisable());
    }

    internal void Activate(GameObject root)
    {
        var list = root.Components;
        // An index loop that rereads Count tolerates hooks that add components, where a foreach
        // would throw. Waking one that is already awake and enabled has no effect.
        for (var i = 0; i < list.Count; i++) Wake(list[i]);
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Activate(children[i].GameObject);
    }

    internal void Deactivate(GameObject root)
    {
        // Deactivating the object stops its routines before any OnDisable runs; disabling a single
        // component goes through Disable, which leaves routines alone.
        world.Routines.StopAllOn(root);
        var list = root.Components;
        for (var i = 0; i < list.Count; i++) Disable(list[i]);
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Deactivate(children[i].GameObject);
    }

    /// <summary>Detaches at once; the destroy hooks run at the end of the frame.</summary>
    internal void Destroy(GameObject target)
    {
        if (target.IsDestroyed) return;
        // Must come before the marking, because ActiveInHierarchy turns false once the object is
        // marked and OnDisable would be skipped.
        if (target.ActiveInHierarchy) Deactivate(target);
        MarkDestroyed(target);
        // Unlinks the target from above but leaves its own children attached, since
        // RunDestroyHooks walks them later.
        if (target.Transform.Parent is not null) target.Transform.Parent.Children.Remove(target.Transform);
        else world.Roots.Remove(target);
        destroyedObjects.Add(target);
    }

    /// <summary>
    /// Marks the whole subtree, while only its top object is queued for the destroy hooks.
    /// </summary>
    private void MarkDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        foreach (var component in target.Components)
        {
            component.IsDestroyed = true;
            world.Scheduler.CancelAll(component);
            world.Routines.StopAll(component);
            pendingStart.Remove(component);
        }
        foreach (var child in target.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        Disable(target);
        target.IsDestroyed = true;
        world.Scheduler.CancelAll(target);
        world.Routines.StopAll(target);
        pendingStart.Remove(target);
        destroyedComponents.Add(target);
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start may enable further components, which join pendingStart. Working from a second list
        // keeps this enumeration valid and leaves the newcomers for the next call.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var component in startBatch)
        {
            // A component that is inactive when its turn comes drops out of the queue; as Started
            // is still false, Enable queues it again later.
            if (component.Started || component.IsDestroyed || !component.IsActiveAndEnabled) continue;
            component.Started = true;
            Safe(component, static c => c.Start());
        }
        startBatch.Clear();
    }

    internal void RunFixedUpdates() => Run(fixedUpdates, LifecycleHooks.FixedUpdate);
    internal void RunUpdates() => Run(updates, LifecycleHooks.Update);
    internal void RunLateUpdates() => Run(lateUpdates, LifecycleHooks.LateUpdate);

    private void Run(ComponentList<Component> list, LifecycleHooks hook)
    {
        // The count is fixed up front, so components added by a hook wait for the next run. Those
        // removed meanwhile show up as null.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null || !component.Started || !component.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case LifecycleHooks.Update: component.Update(); break;
                    case LifecycleHooks.FixedUpdate: component.FixedUpdate(); break;
                    default: component.LateUpdate(); break;
                }
            }
            catch (Exception ex) when (!world.RethrowErrors)
            {
                world.Log.Error($"{component.GetType().Name} on {component.GameObject.Transform.Path}: {ex}");
            }
        }
        list.Compact();
    }

    /// <summary>The destroy hooks of everything destroyed during the frame.</summary>
    internal void FlushDestroyed()
    {
        // OnDestroy may destroy more, so the loop runs until both queues are empty.
        while (destroyedObjects.Count > 0 || destroyedComponents.Count > 0)
        {
            // Single components go first. If one was destroyed and then its object too, it is
            // detached here, and RunDestroyHooks does not call its OnDestroy again.
            if (destroyedComponents.Count > 0)
            {
                var component = destroyedComponents[^1];
                destroyedComponents.RemoveAt(destroyedComponents.Count - 1);
                // Without Awake there is no OnDestroy, but unregistering is still needed because
                // attaching had registered the component.
                if (component.Awoken) Safe(component, static c => c.OnDestroy());
                Unregister(component);
                component.GameObject.DetachComponent(component);
                continue;
            }
            var target = destroyedObjects[^1];
            destroyedObjects.RemoveAt(destroyedObjects.Count - 1);
            RunDestroyHooks(target);
        }
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
    }

    private void RunDestroyHooks(GameObject target)
    {
        // A pooled snapshot: hooks may move children, and a destroy makes no garbage.
        var children = target.Transform.Children;
        var count = children.Count;
        if (count > 0)
        {
            var snapshot = ArrayPool<Transform>.Shared.Rent(count);
            children.CopyTo(snapshot);
            try
            {
                // Bounded by count, since a rented array may be longer than asked for. Children
                // run their destroy hooks before their parent's components.
                for (var i = 0; i < count; i++) RunDestroyHooks(snapshot[i].GameObject);
            }
            finally
            {
                // Clearing keeps the pool from holding on to destroyed transforms.
                ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
            }
        }
        foreach (var component in target.Components)
        {
            if (component.Awoken) Safe(component, static c => c.OnDestroy());
            Unregister(component);
        }
    }

    /// <summary>
    /// Logs a failing hook so that the remaining components still get theirs; with RethrowErrors
    /// set the filter does not match and the exception reaches the caller.
    /// </summary>
    private void Safe(Component component, Action<Component> hook)
    {
        try { hook(component); }
        catch (Exception ex) when (!world.RethrowErrors) { world.Log.Error($"{component.GetType().Name} on {component.GameObject.Transform.Path}: {ex}"); }
    }
}
