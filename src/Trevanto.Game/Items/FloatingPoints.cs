using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Items;

/// <summary>A "+n" that rises and fades over its short life, then removes itself.</summary>
public sealed class FloatingPoints : Component
{
    /// <summary>Reference pixels the text rises per second.</summary>
    public const float RiseSpeed = 120f;

    public float timeDestroy = 0.3f;

    private float age;
    private CanvasGroup? fade;

    protected override void Awake() => fade = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        age += dt;
        if (age >= timeDestroy)
        {
            Destroy(GameObject);
            return;
        }
        GameUi.SetPlace(GameObject, GameUi.GetPlace(GameObject) + new Vector2(0f, RiseSpeed * dt));
        if (fade is not null) fade.Alpha = 1f - age / timeDestroy;
    }
}
