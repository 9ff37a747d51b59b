using Trevanto.Engine.Core;

namespace Trevanto.Game.State;

/// <summary>The icon (a sprite id) and pickup model of one mission item kind.</summary>
public sealed class ListMissionsClass(string? icon, GameObject? model)
{
    public string? icon = icon;
    public GameObject? model = model;
}
