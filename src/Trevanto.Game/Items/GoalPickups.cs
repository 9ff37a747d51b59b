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
/// last one done and leaves play at once, in the same save as its reward, so it pays exactly once.
/// </summary>
public static class GoalPickups
{
    public static GoalProgress CollectMissionItem()
    {
        if (Modules.dataMissionsUse.Length == 0) return GoalProgress.None;
        Modules.runItemMissions++;
        if (Modules.runItemMissions >= Modules.totalItemMissions)
        {
            using (SaveLoadData.BeginBatch())
            {
                Modules.newMissions = false;
                Modules.dataMissionsOld = Modules.dataMissionsUse;
                Modules.SaveDataMissionsOld();
                Modules.dataMissionsUse = "";
                Modules.SaveDataMissions();
                Modules.panelMissions?.SetActive(false);
                Modules.BonusMissionsChallenge(Modules.indexBonusMissions, "", Modules.totalBonusMissions, default);
            }
            return GoalProgress.Completed;
        }
        Modules.UpdateValueMissions();
        Modules.panelMissions?.SetActive(true);
        return GoalProgress.Advanced;
    }

    /// <summary>Takes the letter <paramref name="text"/> if it is the next one needed (its place is <paramref name="index"/>).</summary>
    public static GoalProgress CollectChallengeItem(string text, int index)
    {
        if (Modules.dataChallengeUse.Length == 0 || index != Modules.listTextColect.Count) return GoalProgress.None;
        if (index >= Modules.listTextRequire.Count || text != Modules.listTextRequire[index]) return GoalProgress.None;
        Modules.listTextColect.Add(text);
        if (Modules.listTextColect.Count >= Modules.listTextRequire.Count)
        {
            using (SaveLoadData.BeginBatch())
            {
                Modules.newChallenge = false;
                Modules.dataChallengeOld = Modules.dataChallengeUse;
                Modules.SaveDataChallengeOld();
                Modules.dataChallengeUse = "";
                Modules.SaveDataChallenge();
                Modules.panelChallenge?.SetActive(false);
                Modules.BonusMissionsChallenge(Modules.indexBonusChallenge, "", Modules.totalBonusChallenge, default);
            }
            return GoalProgress.Completed;
        }
        Modules.UpdateValueChallenge();
        Modules.panelChallenge?.SetActive(true);
        return GoalProgress.Advanced;
    }
}
