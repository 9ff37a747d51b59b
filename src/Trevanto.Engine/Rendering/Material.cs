namespace Trevanto.Engine.Rendering;

/// <summary>How a surface is shaded: colour (times the mesh's vertex colours), texture, light and glow.</summary>
public sealed class Material
{
    private Dictionary<string, float>? floats;

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public Material() : this(Color.White)
    {
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Unlit surfaces show their colour as is: skies, lamps, screens.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>0..1: how much of the colour shows regardless of light, for glowing coins and lamps.</summary>
    public float Emissive { get; set; }

    /// <summary>Drawn after the opaque world, far to near, blended by alpha and without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Fog does not reach it (the sky, which already is the fog colour at the horizon).</summary>
    public bool IgnoreFog { get; set; }

    /// <summary>Named numbers other code may animate, such as the sky's "_Rotation" in degrees.</summary>
    public void SetFloat(string name, float value) => (floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;

    public float GetFloat(string name, float fallback = 0f) =>
        floats is not null && floats.TryGetValue(name, out var value) ? value : fallback;

    public bool HasFloat(string name) => floats is not null && floats.ContainsKey(name);

    public Material Clone(string? name = null)
    {
        var copy = (Material)MemberwiseClone();
        copy.Name = name ?? Name;
        copy.floats = floats is null ? null : new Dictionary<string, float>(floats, StringComparer.Ordinal);
        return copy;
    }

    public override string ToString() => Name;
}
