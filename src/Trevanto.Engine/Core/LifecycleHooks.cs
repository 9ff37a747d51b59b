/*
 * Works out by reflection which of the three frame methods a component type overrides, and keeps
 * the resulting flags per type so that the lookup is not repeated on later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trevanto.Engine.Core;

[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class LifecycleHooksCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();

    public static LifecycleHooks For(Type type) => Cache.GetOrAdd(type, Detect);

    private static LifecycleHooks Detect(Type type)
    {
        var hooks = LifecycleHooks.None;
        if (Overrides(type, nameof(Component.Update))) hooks |= LifecycleHooks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= LifecycleHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= LifecycleHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A match must trace back to the virtual slot on Component, so a method that merely hides
        // it with new does not count, nor does the inherited version.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
