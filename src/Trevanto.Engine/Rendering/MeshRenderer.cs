using Trevanto.Engine.Core;

namespace Trevanto.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform; hidden when disabled or inactive.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Puts a soft dark disc on the ground under it (see <see cref="RenderSettings.ShadowGroundHeight"/>).</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Transparent renderers draw in rising order of this, then far to near.</summary>
    public int SortingOrder { get; set; }

    public bool IsVisible => Mesh is not null && Material is not null && IsActiveAndEnabled;

    /// <summary>The mesh's box in world space.</summary>
    public MeshBounds WorldBounds => Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnRegister(World world) => world.Rendering.Add(this);
    protected internal override void OnUnregister(World world) => world.Rendering.Remove(this);
}
