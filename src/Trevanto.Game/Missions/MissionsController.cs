/*
 * Supplies the mission side of the goal box: the overrides tie the behaviour inherited from
 * GoalBoxController to the mission state in Modules, the mission request and the mission parser.
 * SetValueContent turns a record into the box's two icons and two labels. Validation and display
 * both go through GoalRecords.TryMission, so they agree on what counts as a mission.
 */
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Game.Missions;

/// <summary>The mission box: collect so many items of one kind in a run, for a reward.</summary>
public sealed class MissionsController : GoalBoxController
{
    public Image? iconRequire, iconResult;
    public Text? numRequire, numResult;

    /// <summary>
    /// Assigning this does not call SaveAccepted; the save is a separate step, as in
    /// Modules.ResetMissions, which clears the record and then saves it.
    /// </summary>
    protected override string Accepted { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }
    protected override string Downloaded { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }
    protected override string LastCompleted => Modules.dataMissionsOld;
    protected override bool NewDay => Modules.newMissions;
    protected override bool AutoAccept { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }
    protected override void SaveAccepted() => Modules.SaveDataMissions();
    protected override void ResetGoal() => Modules.ResetMissions();
    protected override HttpRequest Request(ScoreServiceClient client, Action<HttpRequest> completed) => client.Mission(completed);
    protected override bool IsRecord(string record) => GoalRecords.TryMission(record, out _);

    protected override (TextEntry Title, TextEntry Info, TextEntry Note, TextEntry None) Texts =>
        (AllLanguages.menuMissions, AllLanguages.menuTitleMissions, AllLanguages.menuNoteMissions, AllLanguages.menuNoMissions);

    /// <summary>
    /// Coins are rounded as GoalRewards.Pay rounds them, so the label matches the payout: 250 shows
    /// x200, while 250 of another kind shows x250.
    /// </summary>
    public override void SetValueContent(string record)
    {
        // An unreadable record leaves the box unchanged. TryMission already rules out negative
        // kinds, so only the upper bounds are checked below; a kind beyond its list keeps the
        // previous picture.
        if (!GoalRecords.TryMission(record, out var mission)) return;
        if (mission.ItemKind < Modules.listMissions.Count) GameUi.SetPicture(iconRequire?.GameObject, Modules.listMissions[mission.ItemKind].icon);
        if (mission.RewardKind < Modules.listIconBonus.Count) GameUi.SetPicture(iconResult?.GameObject, Modules.listIconBonus[mission.RewardKind]);
        LanguageText.Set(numRequire, "x" + StoredText.Number(mission.Count));
        var amount = mission.RewardKind == GoalRewards.Coins ? GoalRewards.RoundCoins(mission.Amount) : mission.Amount;
        LanguageText.Set(numResult, "x" + StoredText.Number(amount));
    }
}
