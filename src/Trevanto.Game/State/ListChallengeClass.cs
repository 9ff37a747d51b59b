using Trevanto.Engine.Core;

namespace Trevanto.Game.State;

/// <summary>A challenge letter and the pickup model that carries it.</summary>
public sealed class ListChallengeClass(string value, GameObject? model)
{
    public string value = value;
    public GameObject? model = model;
}
