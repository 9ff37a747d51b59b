using Trevanto.Game.Online;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

// The opponent panel at the start of a race run.
public sealed partial class PageMainGame
{
    partial void ResetOpponentView() => Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>()?.ResetView();
}
