using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>Now and then, at random, plays a little animation on a menu figure while the menu is shown.</summary>
public sealed class CallAniRandom : Component
{
    public Animator? myAnimator;
    public string nameTrigger = "TriPlay";
    /// <summary>Least and most seconds between two plays.</summary>
    public System.Numerics.Vector2 timeRandom = new(1f, 5f);

    // Its own stream, so the menu's idle plays never change the draws of a run.
    private Trevanto.Engine.Platform.SeededRandom? random;

    // Kept, so each play makes no new delegate.
    private Action? playAnimation;

    private Action PlayAnimationCall => playAnimation ??= PlayAnimation;

    protected override void Start() => Invoke(PlayAnimationCall, NextDelay());

    public void PlayAnimation()
    {
        var parent = Transform.Parent?.GameObject;
        if (GameObject.ActiveInHierarchy && (parent is null || parent.ActiveInHierarchy) && Modules.containMainGame is { ActiveInHierarchy: true })
            myAnimator?.SetTrigger(nameTrigger);
        Invoke(PlayAnimationCall, NextDelay());
    }

    private float NextDelay() => (random ??= new Trevanto.Engine.Platform.SeededRandom(World.Services.Random.Seed)).Range(timeRandom.X, timeRandom.Y);
}
