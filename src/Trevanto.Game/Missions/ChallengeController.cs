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
    /// <summary>Under the word's letters: what the word means in the player's language.</summary>
    public Text? textMeaning;
    public Image? iconResult;
    /// <summary>Under the reward's picture: how much of it the challenge pays.</summary>
    public Text? numResult;
    private string shownWord = "";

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
        if (!GoalRecords.TryChallenge(record, out var challenge)) return;
        LanguageText.Set(textValueText, challenge.Word);
        shownWord = challenge.Word;
        LanguageText.Set(textMeaning, Meaning(), FontRole.Body);
        if (challenge.RewardKind < Modules.listIconBonus.Count) GameUi.SetPicture(iconResult?.GameObject, Modules.listIconBonus[challenge.RewardKind]);
        LanguageText.Set(numResult, PaysText(challenge));
    }

    /// <summary>The amount drawn for the run, from the record's lower bound up to (not including) its upper one: "x3" or "x1-4".</summary>
    public static string PaysText(ChallengeRecord challenge)
    {
        var (least, most) = (challenge.Min, Math.Max(challenge.Min, challenge.Max - 1));
        if (challenge.RewardKind == GoalRewards.Coins) (least, most) = (GoalRewards.RoundCoins(least), GoalRewards.RoundCoins(most));
        return "x" + StoredText.Number(least) + (most > least ? "-" + StoredText.Number(most) : "");
    }

    /// <summary>
    /// The shown word in the player's language; empty where it reads the same (English) or the game does
    /// not know the word. The letters to collect stay the word the service sent.
    /// </summary>
    public string Meaning() =>
        AllLanguages.challengeWords.TryGetValue(shownWord, out var meaning) && meaning.Current != shownWord ? meaning.Current : "";
}
