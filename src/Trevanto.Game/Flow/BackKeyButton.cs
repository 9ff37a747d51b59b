using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Flow;

/// <summary>
/// The button the back key presses while the dialog it sits on is the topmost open one: a dialog's close
/// button, or the way out of a dialog that has none.
/// </summary>
public sealed class BackKeyButton : Component
{
    private Button? button;

    /// <summary>The dialog the button closes: the object its opening and closing show and hide.</summary>
    public GameObject? dialog;

    private GameObject Dialog => dialog ?? GameObject;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        // However the dialog closes, its key goes to the one beneath it at once, not after the closing animation.
        button?.OnClick.AddListener(() => BackKeyDialogs.Closed(Dialog));
    }

    protected override void OnEnable() => BackKeyDialogs.Opened(Dialog);

    protected override void OnDisable() => BackKeyDialogs.Closed(Dialog);

    protected override void Update()
    {
        if (button is not null && BackKeyDialogs.TryTake(Dialog)) button.Press();
    }
}
