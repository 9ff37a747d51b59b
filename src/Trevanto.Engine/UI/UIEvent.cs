using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>A list of listeners a widget calls, e.g. a button's click.</summary>
public sealed class UIEvent : ICopiedOnClone
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that adds or removes listeners affects the next call only.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++) listeners[i]();
    }

    object ICopiedOnClone.CopyForClone(Func<object, object> remap)
    {
        var copy = new UIEvent();
        foreach (var listener in listeners) copy.listeners.Add((Action)remap(listener));
        return copy;
    }
}

/// <summary>A list of listeners that take the widget's new value.</summary>
public sealed class UIEvent<T> : ICopiedOnClone
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++) listeners[i](value);
    }

    object ICopiedOnClone.CopyForClone(Func<object, object> remap)
    {
        var copy = new UIEvent<T>();
        foreach (var listener in listeners) copy.listeners.Add((Action<T>)remap(listener));
        return copy;
    }
}
