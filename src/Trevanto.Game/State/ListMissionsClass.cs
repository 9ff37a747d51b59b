using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.State;

/// <summary>The icon and pickup model of one mission item kind.</summary>
public sealed class ListMissionsClass(Texture? icon, GameObject? model)
{
    public Texture? icon = icon;
    public GameObject? model = model;
}
