using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>The look of one hoverboard of the catalogue.</summary>
public sealed record SetupMeshHoverboard(string id, Mesh mesh, Material material);

/// <summary>Gives the board model it hangs under the look of the hoverboard in use, each time it is shown.</summary>
public sealed class ChangeMeshHoverboard : Component
{
    public List<SetupMeshHoverboard> listHoverboard = [];

    protected override void OnEnable()
    {
        var renderer = Transform.Parent?.GameObject.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        foreach (var record in listHoverboard)
        {
            if (record.id != Modules.codeSkisUse) continue;
            renderer.Mesh = record.mesh;
            renderer.Material = record.material;
            return;
        }
    }
}

/// <summary>Puts a copy of <see cref="objectCheck"/> (a carrier of <see cref="ChangeMeshHoverboard"/>) under its object when it starts.</summary>
public sealed class AddChangeMesh : Component
{
    public GameObject? objectCheck;

    protected override void Start()
    {
        if (objectCheck is null) return;
        Instantiate(objectCheck, Transform).SetActive(true);
    }
}
