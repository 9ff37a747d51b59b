using Trevanto.Game.Flow;

namespace Trevanto.Game.State;

public sealed partial class Modules
{
    /// <summary>The swipe thresholds of the main page follow the stored sensitivity.</summary>
    public static void UpdateValueSensitivity() => PageMainGame.Current?.GetComponent<InputTouch>()?.UpdateValueSensitivity();
}
