using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Missions;

namespace Trevanto.Game.State;

// The accepted mission and challenge during a run: their reload, the in-run panels, the reward pop-up
// and the bonus-road banner.
public sealed partial class Modules
{
    /// <summary>Colour of a challenge letter still to collect; collected letters turn yellow.</summary>
    public static readonly Color LetterToCollect = new(0f, 40f / 255f, 70f / 255f, 1f);

    /// <summary>Animator state the bonus-road banner plays when it shows.</summary>
    public const string BannerState = "TextEffectBonusRoadRun";

    public static readonly Rgba32 BannerBonusRoad = new(255, 150, 0, 255);
    public static readonly Rgba32 BannerWin = new(0, 255, 0, 255);
    public static readonly Rgba32 BannerLose = new(255, 0, 0, 255);

    /// <summary>
    /// Reloads the accepted mission and clears the run's count. A saved record that does not read as a
    /// mission is dropped (and the drop saved): a damaged save never carries a goal into a run.
    /// </summary>
    public static void ResetMissions()
    {
        if (dataMissionsUse.Length == 0) return;
        if (!GoalRecords.TryMission(dataMissionsUse, out var mission))
        {
            GameHost.World?.Log.Warn($"the accepted mission \"{dataMissionsUse}\" is not a mission; it is dropped");
            dataMissionsUse = "";
            SaveDataMissions();
            return;
        }
        (indexItemMissions, totalItemMissions, indexBonusMissions, totalBonusMissions) =
            (mission.ItemKind, mission.Count, mission.RewardKind, mission.Amount);
        runItemMissions = 0;
    }

    /// <summary>Reloads the accepted challenge, clears the run's letters and draws the reward amount anew.</summary>
    public static void ResetChallenge()
    {
        if (dataChallengeUse.Length == 0) return;
        if (!GoalRecords.TryChallenge(dataChallengeUse, out var challenge))
        {
            GameHost.World?.Log.Warn($"the accepted challenge \"{dataChallengeUse}\" is not a challenge; it is dropped");
            dataChallengeUse = "";
            SaveDataChallenge();
            return;
        }
        listTextRequire = [.. challenge.Word.Select(letter => letter.ToString())];
        listTextColect = [];
        indexBonusChallenge = challenge.RewardKind;
        totalBonusChallenge = GameHost.Services.Random.Range(challenge.Min, challenge.Max);
    }

    /// <summary>The mission panel: the item's icon and "collected/needed".</summary>
    public static void UpdateValueMissions()
    {
        if (panelMissions is null) return;
        if ((uint)indexItemMissions < (uint)listMissions.Count)
            GameUi.SetPicture(FindChildByName(panelMissions, "IconMissions"), listMissions[indexItemMissions].icon);
        var holder = FindChildByName(panelMissions, "TextMissions");
        GameUi.SetText(FindChildByName(holder, "TextMissions"), StoredText.Number(runItemMissions) + "/" + StoredText.Number(totalItemMissions));
    }

    /// <summary>The challenge panel: one label per letter of the word, collected ones in yellow.</summary>
    public static void UpdateValueChallenge()
    {
        var content = FindChildByName(panelChallenge, "Content");
        var first = FindChildByName(content, "Text");
        if (content is null || first is null) return;
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = content.Transform.GetChild(i).GameObject;
            if (child != first) Destroy(child);
        }
        for (var i = 0; i < listTextRequire.Count; i++)
        {
            var label = i == 0 ? first : Instantiate(first, content.Transform);
            if (i > 0) label.Name = "Text";
            var text = label.GetComponent<Text>();
            if (text is null) continue;
            text.Value = listTextRequire[i];
            text.Color = i < listTextColect.Count ? Color.Yellow : LetterToCollect;
        }
    }

    /// <summary>
    /// Pays a reward and shows it on the pop-up: the kind's icon, "x" and the amount paid, and the title
    /// when there is one. Every reward of a goal and of the bonus road's prize goes through here.
    /// Returns the amount paid (coins as rounded); an unknown kind pays nothing and shows nothing.
    /// </summary>
    public static int BonusMissionsChallenge(int indexBonus, string title, int valueBonus, Vector2 pointShow)
    {
        if ((uint)indexBonus >= GoalRewards.Kinds)
        {
            GameHost.World?.Log.Warn($"reward kind {indexBonus} is unknown; nothing is paid");
            return 0;
        }
        var paid = GoalRewards.Pay(indexBonus, valueBonus);
        if (indexBonus is GoalRewards.HeadStarts or GoalRewards.ScoreBoosters && statusGame == StatusGame.play)
            PageMainGame.Current?.ReCreateButtonItemBuys();
        ShowBonusPopup(indexBonus, title, paid, pointShow);
        return paid;
    }

    private static void ShowBonusPopup(int indexBonus, string title, int paid, Vector2 pointShow)
    {
        if (panelBonus is null) return;
        panelBonus.SetActive(true);
        GameUi.SetPlace(panelBonus, pointShow);
        panelBonus.GetComponent<Trevanto.Engine.Animation.Animator>()?.SetTrigger(Trevanto.Engine.Animation.DialogAnimator.TriOpen);
        if (panelBonus.Transform.ChildCount < 2) return;
        var content = panelBonus.Transform.GetChild(1);
        if (content.ChildCount < 3) return;
        if ((uint)indexBonus < (uint)listIconBonus.Count) GameUi.SetPicture(content.GetChild(0).GameObject, listIconBonus[indexBonus]);
        LanguageText.Set(content.GetChild(1).GameObject.GetComponent<Text>(), "x" + StoredText.Number(paid));
        var titleText = content.GetChild(2).GameObject;
        titleText.SetActive(title.Length > 0);
        if (title.Length > 0) LanguageText.Set(titleText.GetComponent<Text>(), title);
    }

    /// <summary>The two-line banner over the track: 2 for the bonus road (the one the game sends), 0 for a win, 1 for a loss.</summary>
    public static void ShowMessageBonusRoad(int typeMessage)
    {
        var banner = panelTextEffectBonus;
        if (banner is null) return;
        if (banner.ActiveSelf && oldTypeMessage is 0 or 1) return;
        banner.SetActive(true);
        if (banner.Transform.ChildCount >= 2 && banner.Transform.GetChild(1) is { ChildCount: >= 2 } lines)
        {
            var (color, upper, lower) = typeMessage switch
            {
                0 => (BannerWin, AllLanguages.playWinTop, AllLanguages.playWinDown),
                1 => (BannerLose, AllLanguages.playLoseTop, AllLanguages.playLoseDown),
                _ => (BannerBonusRoad, AllLanguages.playBonus, AllLanguages.playRoad),
            };
            SetBannerLine(lines.GetChild(0).GameObject, color, upper);
            SetBannerLine(lines.GetChild(1).GameObject, color, lower);
        }
        banner.GetComponent<Trevanto.Engine.Animation.Animator>()?.Play(BannerState);
        oldTypeMessage = typeMessage;
    }

    private static void SetBannerLine(Trevanto.Engine.Core.GameObject line, Rgba32 color, TextEntry entry)
    {
        var gradient = line.GetComponent<Gradient>();
        if (gradient is not null) gradient.EndColor = color;
        LanguageText.Set(line.GetComponent<Text>(), entry);
    }
}
