/*
 * Binds the shared goal box to the challenge: its fields in Modules, its service request, its
 * record check and its texts. GoalBoxController drives the flow, downloading a record, testing it
 * with IsRecord, and passing it to SetValueContent for display. Accepting a record copies
 * Downloaded into Accepted and saves it.
 */
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Game.Missions;

/// <summary>The challenge box: collect the letters of a word, in order, in a run, for a reward.</summary>
public sealed class ChallengeController : GoalBoxController
{
    public Text? textValueText;
    public Image? iconResult;

    protected override string Accepted { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }
    protected override string Downloaded { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }
    protected override string LastCompleted => Modules.dataChallengeOld;
    /// <summary>
    /// While this is false, a downloaded record equal to LastCompleted is treated as no goal.
    /// </summary>
    protected override bool NewDay => Modules.newChallenge;
    protected override bool AutoAccept { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }
    protected override void SaveAccepted() => Modules.SaveDataChallenge();
    protected override void ResetGoal() => Modules.ResetChallenge();
    protected override HttpRequest Request(ScoreServiceClient client, Action<HttpRequest> completed) => client.Challenge(completed);
    protected override bool IsRecord(string record) => GoalRecords.TryChallenge(record, out _);

    protected override (TextEntry Title, TextEntry Info, TextEntry Note, TextEntry None) Texts =>
        (AllLanguages.menuChallenge, AllLanguages.menuTitleChallenge, AllLanguages.menuNoteChallenge, AllLanguages.menuNoChallenge);

    public override void SetValueContent(string record)
    {
        // A record that does not parse leaves the word and icon as they were.
        if (!GoalRecords.TryChallenge(record, out var challenge)) return;
        LanguageText.Set(textValueText, challenge.Word);
        // A reward kind past the end of the icon list keeps the previous picture, though the word
        // has already changed.
        if (challenge.RewardKind < Modules.listIconBonus.Count) GameUi.SetPicture(iconResult?.GameObject, Modules.listIconBonus[challenge.RewardKind]);
    }
}
