/*
 * Subscribes to the animator on its own object and deactivates that object when the close state
 * ends; other states are ignored, and without an animator nothing hides it here.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Flow;

/// <summary>Hides a dialog once its close animation has played.</summary>
public sealed class HideOnClose : Component
{
    private Animator? animator;
    private Action<string>? onEnded;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        onEnded = Ended;
        if (animator is not null) animator.StateEnded += onEnded;
    }

    /// <summary>
    /// Unsubscribes the delegate Awake stored.
    /// </summary>
    protected override void OnDestroy()
    {
        if (animator is not null) animator.StateEnded -= onEnded;
    }

    private void Ended(string state)
    {
        if (state == DialogAnimator.Close) GameObject.SetActive(false);
    }
}
