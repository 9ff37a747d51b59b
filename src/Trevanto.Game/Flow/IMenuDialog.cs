namespace Trevanto.Game.Flow;

/// <summary>
/// A dialog the menu opens: the menu shows its root, calls <see cref="StartShowMessage"/> to fill it and
/// fires its "TriOpen" trigger. The component implementing it sits on the dialog's root.
/// </summary>
public interface IMenuDialog
{
    void StartShowMessage();
}
