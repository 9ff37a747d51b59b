/*
 * Counts down by one each time an animator state ends, rewrites the text, and at zero or below
 * calls EndCount on the parent's MessageTimeCount.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>One number of the countdown; its looping animation calls <see cref="UpdateValueCount"/> once per beat.</summary>
public sealed class UpdateCountTime : Component
{
    public GameObject? parentMe;
    public int timeBegin = 3;
    public Text? myText;

    private Animator? animator;
    /// <summary>
    /// Kept in a field so OnDestroy unsubscribes the same delegate Awake added; a new lambda would
    /// not match it.
    /// </summary>
    private Action<string>? onBeat;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        onBeat = _ => UpdateValueCount();
        if (animator is not null) animator.StateEnded += onBeat;
    }

    protected override void OnDestroy()
    {
        if (animator is not null) animator.StateEnded -= onBeat;
    }

    public void SetBegin(int value)
    {
        timeBegin = value;
        LanguageText.Set(myText, StoredText.Number(timeBegin));
    }

    public void UpdateValueCount()
    {
        if (IsDestroyed) return;
        timeBegin--;
        LanguageText.Set(myText, StoredText.Number(timeBegin));
        // From 3, the beats show 2, 1 and 0; the third one ends the count.
        if (timeBegin > 0) return;
        parentMe?.GetComponent<MessageTimeCount>()?.EndCount();
    }
}
