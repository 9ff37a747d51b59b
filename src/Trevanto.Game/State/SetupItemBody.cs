using System.Numerics;

namespace Trevanto.Game.State;

/// <summary>How a power-up model sits on one hero body: the bone it hangs from and its local placement.</summary>
public sealed class SetupItemBody(string codeBody, string nameBoneAdd, Vector3 localPoint, Vector3 localAngle, Vector3 localScale)
{
    public string codeBody = codeBody;
    public string nameBoneAdd = nameBoneAdd;
    public Vector3 localPoint = localPoint;
    public Vector3 localAngle = localAngle;
    public Vector3 localScale = localScale;
}
