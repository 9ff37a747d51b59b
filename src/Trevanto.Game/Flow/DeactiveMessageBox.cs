/*
 * Listens to the state events of the animator on its own object from Awake until OnDestroy,
 * turning the start of Open into a sound and the end of Close into hiding the object; without an
 * animator nothing is subscribed.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>A dialog's own housekeeping: the dialog sound as its open animation starts, hidden once its close animation has played.</summary>
public sealed class DeactiveMessageBox : Component
{
    private Animator? animator;
    private Action<string>? onEntered, onEnded;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        onEntered = Entered;
        onEnded = Ended;
        if (animator is null) return;
        animator.StateEntered += onEntered;
        animator.StateEnded += onEnded;
    }

    protected override void OnDestroy()
    {
        if (animator is null) return;
        animator.StateEntered -= onEntered;
        animator.StateEnded -= onEnded;
    }

    public void DeactiveBox() => GameObject.SetActive(false);

    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage, false);

    private void Entered(string state)
    {
        if (state == DialogAnimator.Open) PlayAudioShow();
    }

    private void Ended(string state)
    {
        // The end of any other state, such as Open, must leave the dialog showing.
        if (state == DialogAnimator.Close) DeactiveBox();
    }
}
