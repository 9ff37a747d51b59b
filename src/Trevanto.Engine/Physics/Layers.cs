namespace Trevanto.Engine.Physics;

/// <summary>
/// The 32 physics layers of one world: their names and which pairs of layers may touch.
/// Layer 0 is "Default"; the game names the others at start-up.
/// </summary>
public sealed class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Everything = ~0;

    private readonly string?[] names = new string?[Count];
    private readonly int[] collidesWith = new int[Count];

    public Layers()
    {
        names[Default] = "Default";
        Array.Fill(collidesWith, Everything);
    }

    /// <summary>Names a layer at a fixed index; the index is returned.</summary>
    public int Define(int index, string name)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "A layer index lies in 0..31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index) throw new ArgumentException($"Layer \"{name}\" already has index {existing}.", nameof(name));
        names[index] = name;
        return index;
    }

    /// <summary>Names the first unnamed layer, or returns the layer that already has this name.</summary>
    public int Define(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (var i = 1; i < Count; i++)
            if (names[i] is null) return Define(i, name);
        throw new InvalidOperationException("All 32 layers are named.");
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or invalid index.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; an unknown name is a programming error and throws.</summary>
    public int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No layer is named \"{name}\".", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a = Clamp(a);
        b = Clamp(b);
        if (ignore)
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        else
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collide(a, b);

    /// <summary>The layers that objects on <paramref name="layer"/> touch.</summary>
    public int CollisionMask(int layer) => collidesWith[Clamp(layer)];

    internal bool Collide(int a, int b) => (collidesWith[Clamp(a)] & (1 << Clamp(b))) != 0;

    /// <summary>Objects carry a plain int; anything outside 0..31 counts as Default.</summary>
    internal static int Clamp(int layer) => (uint)layer < Count ? layer : Default;

    internal static bool InMask(int layer, int mask) => (mask & (1 << Clamp(layer))) != 0;
}
