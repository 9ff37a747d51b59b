/*
 * Copies a game object tree in passes that share one map from originals to copies. CopyTree first
 * builds the new objects and shallow component copies; RemapFields must wait for it to finish,
 * because a field may point at something copied later in the walk. OnCloned runs once the fields
 * are remapped, and activation comes last, so Awake sees a finished hierarchy. References to
 * objects outside the tree have no map entry and stay shared.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Trevanto.Engine.Core;

/// <summary>A holder of handlers that a copied hierarchy needs its own copy of, pointed at the copies.</summary>
internal interface ICopiedOnClone
{
    /// <summary>
    /// Returns the object to store in the copied component's field. The remap function follows the
    /// same rules as for fields, so a delegate bound to a copied component comes back bound to the
    /// copy.
    /// </summary>
    object CopyForClone(Func<object, object> remap);
}

/// <summary>
/// Deep copy of a hierarchy. Component fields that point at objects, transforms or components inside
/// the copied hierarchy are pointed at their copies, and so are handlers bound to them; lists, arrays and
/// handler lists are copied so clones never share them.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        // Keys are compared by reference, so a type that overrides Equals cannot make two objects
        // share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map, original.Name + "(Clone)");
        foreach (var pair in map)
            if (pair.Value is Component component) RemapFields(component, map);
        foreach (var pair in map)
            if (pair.Value is Component component) component.OnCloned();
        // An inactive copy gets no Awake here; that waits until it is activated.
        if (copy.ActiveInHierarchy) copy.World.Lifecycle.Activate(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, string name)
    {
        var copy = new GameObject(source.World, name, parent)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        copy.Transform.CopyLocalFrom(source.Transform);
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = component.ShallowCopy();
            // The shallow copy still carries the original's owner and lifecycle flags. Without
            // this reset, Wake would take it for already awake and skip Awake.
            clone.ResetEngineState(component.Enabled);
            map[component] = clone;
            // Registers the copy with its systems now but leaves Awake to the activation at the
            // end of Clone.
            copy.Attach(clone, runAwake: false);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.GameObject, copy.Transform, map, child.GameObject.Name);
        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null) continue;
            field.SetValue(component, Remap(value, map));
        }
    }

    /// <summary>
    /// Containers are rebuilt recursively but not entered in the map, so one list held by two
    /// fields becomes two lists. Types without a case, such as dictionaries, are returned as they
    /// are.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                // The array clone already holds its own value elements; reference elements still
                // point at the originals.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } item) copy.SetValue(Remap(item, map), i);
                return copy;
            }
            case Delegate handler:
                return RemapDelegate(handler, map);
            case ICopiedOnClone copied:
                return copied.CopyForClone(item => Remap(item, map));
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(item is null ? null : Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>A handler bound to a copied component calls the copy; other handlers stay as they are.</summary>
    private static Delegate RemapDelegate(Delegate handler, Dictionary<object, object> map)
    {
        // A combined delegate reports just its last handler's target, so the parts are rebound one
        // by one and joined again in order.
        var parts = handler.GetInvocationList();
        if (parts.Length > 1)
        {
            Delegate? combined = null;
            foreach (var part in parts) combined = Delegate.Combine(combined, RemapDelegate(part, map));
            return combined!;
        }
        return handler.Target is not null && map.TryGetValue(handler.Target, out var target)
            ? Delegate.CreateDelegate(handler.GetType(), target, handler.Method)
            : handler;
    }

    /// <summary>
    /// Walks the base types because reflection does not return inherited private fields. It stops
    /// before Component, whose owner and flags are set by ResetEngineState and Attach. Value types
    /// and strings are left out, as the shallow copy suffices for them.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                    fields.Add(field);
        return fields.ToArray();
    });
}
