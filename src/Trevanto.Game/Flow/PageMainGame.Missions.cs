using Trevanto.Game.Missions;

namespace Trevanto.Game.Flow;

public sealed partial class PageMainGame
{
    /// <summary>Every return to the menu re-reads the goals in play, and downloads those not accepted.</summary>
    private void RefreshMissionsMenu()
    {
        missionsBox?.GetComponent<MissionsController>()?.StartShowMessage(false);
        challengeBox?.GetComponent<ChallengeController>()?.StartShowMessage(false);
    }
}
