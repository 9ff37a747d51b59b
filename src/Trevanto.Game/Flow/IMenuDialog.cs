using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;

namespace Trevanto.Game.Flow;

/// <summary>
/// A dialog the menu opens: the menu shows its root, calls <see cref="StartShowMessage"/> to fill it and
/// fires its "TriOpen" trigger. The component implementing it sits on the dialog's root.
/// </summary>
public interface IMenuDialog
{
    void StartShowMessage();
}

public static class MenuDialog
{
    /// <summary>Shows the dialog's root, fills it and plays its opening; nothing when <paramref name="box"/> holds no dialog.</summary>
    public static void Open(GameObject? box)
    {
        var dialog = box?.GetComponent<IMenuDialog>();
        if (box is null || dialog is null) return;
        box.SetActive(true);
        dialog.StartShowMessage();
        box.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
    }
}
