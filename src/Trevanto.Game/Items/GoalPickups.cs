using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>What a goal pickup did to the goal in play.</summary>
public enum GoalProgress
{
    /// <summary>Nothing counted: a letter out of order, or no goal of that kind in play.</summary>
    None,
    Advanced,
    Completed,
}

/// <summary>
/// Progress of the mission and the challenge from their pickups. A completed goal is stored as the
/// last one done and leaves play at once; the panels and the reward are drawn by the goal screens.
/// </summary>
public static partial class GoalPickups
{
    // The goal screens complete these: redraw a panel, and pay a reward with its pop-up.
    static partial void RedrawMissions();
    static partial void RedrawChallenge();
    static partial void PayReward(int indexBonus, int amount);

    public static GoalProgress CollectMissionItem()
    {
        Modules.runItemMissions++;
        if (Modules.runItemMissions == Modules.totalItemMissions)
        {
            Modules.newMissions = false;
            Modules.dataMissionsOld = Modules.dataMissionsUse;
            Modules.SaveDataMissionsOld();
            Modules.dataMissionsUse = "";
            Modules.SaveDataMissions();
            Modules.panelMissions?.SetActive(false);
            PayReward(Modules.indexBonusMissions, Modules.totalBonusMissions);
            return GoalProgress.Completed;
        }
        if (Modules.dataMissionsUse.Length == 0) return GoalProgress.None;
        RedrawMissions();
        Modules.panelMissions?.SetActive(true);
        return GoalProgress.Advanced;
    }

    /// <summary>Takes the letter <paramref name="text"/> if it is the next one needed (its place is <paramref name="index"/>).</summary>
    public static GoalProgress CollectChallengeItem(string text, int index)
    {
        if (index != Modules.listTextColect.Count) return GoalProgress.None;
        Modules.listTextColect.Add(text);
        if (Modules.listTextColect.Count == Modules.listTextRequire.Count)
        {
            Modules.newChallenge = false;
            Modules.dataChallengeOld = Modules.dataChallengeUse;
            Modules.SaveDataChallengeOld();
            Modules.dataChallengeUse = "";
            Modules.SaveDataChallenge();
            Modules.panelChallenge?.SetActive(false);
            PayReward(Modules.indexBonusChallenge, Modules.totalBonusChallenge);
            return GoalProgress.Completed;
        }
        if (Modules.dataChallengeUse.Length == 0) return GoalProgress.None;
        RedrawChallenge();
        Modules.panelChallenge?.SetActive(true);
        return GoalProgress.Advanced;
    }
}
