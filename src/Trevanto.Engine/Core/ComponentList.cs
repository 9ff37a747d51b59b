namespace Trevanto.Engine.Core;

/// <summary>
/// A list that may grow or lose members while it is being walked: removals leave a hole that is
/// closed after the walk, additions are visited from the next walk on.
/// </summary>
public sealed class ComponentList<T> where T : class
{
    private T?[] items = new T?[64];
    private int count;
    private bool hasHoles;

    public int Count => count;
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public void Remove(T item)
    {
        for (var i = 0; i < count; i++)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            items[i] = null;
            hasHoles = true;
            return;
        }
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (!hasHoles) return;
        var write = 0;
        for (var read = 0; read < count; read++)
            if (items[read] is not null) items[write++] = items[read];
        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }
}
