using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>A run-start button: spends a head start or a score booster in the first seconds of a run.</summary>
public sealed partial class ButtonItemBuy : Component
{
    /// <summary>Tutorial step at which the head start is taught.</summary>
    public const int GuideStepHeadStart = 5;

    public string codeItem = "";

    private bool closed;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is null) return;
        // A copy of the template brings the template's listeners along; this button answers for itself.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(ClickButton);
    }

    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play || closed) return;
        if (codeItem == Modules.CodeHeadStart) UseHeadStart();
        else if (codeItem == Modules.CodeScoreBooster) UseScoreBooster();
    }

    private void UseHeadStart()
    {
        if (!Modules.allowUseHoverbike) return;
        if (Modules.gameGuide == "YES")
        {
            if (Modules.stepGuide != GuideStepHeadStart) return;
            Modules.stepGuide = GuideStepHeadStart + 1;
            LanguageLabel.Keep(GameUi.TextOf(Modules.FindChildByName(Modules.panelGameGuide, "TextGuide")), AllLanguages.playBeginMove);
            var icon = Modules.FindChildByName(Modules.panelGameGuide, "IconItemBuy");
            if (icon is not null) GameUi.SetImageShown(icon, false);
            Modules.gameGuide = "NO";
            Modules.SaveGameGuide();
            Invoke(RemoveGuide, 1f);
        }
        if (Modules.totalHeadStart >= 1)
        {
            Modules.totalHeadStart--;
            Modules.SaveHeadStart();
            ShowStock(Modules.totalHeadStart);
            RunFunctionItemOnHero();
        }
        if (Modules.totalHeadStart <= 0) Close(ref Modules.totalHeadStart);
    }

    private void UseScoreBooster()
    {
        if (Modules.gameGuide == "YES") return;
        if (Modules.totalScoreBooster >= 1)
        {
            Modules.totalScoreBooster--;
            Modules.SaveScoreBooster();
            ShowStock(Modules.totalScoreBooster);
            RunFunctionItemOnHero();
        }
        if (Modules.totalScoreBooster <= 0) Close(ref Modules.totalScoreBooster);
    }

    /// <summary>Ends the tutorial: hides the guide and shows the mission and challenge in play.</summary>
    public void RemoveGuide()
    {
        Modules.panelGameGuide?.SetActive(false);
        PageMainGame.Current?.ShowMissionsChallenge();
    }

    /// <summary>Lets every other run-start button above this one drop into the slot it leaves.</summary>
    public void AddForeDown()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        var freed = GameUi.GetPlace(GameObject).Y;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i).GameObject;
            if (other == GameObject || other.GetComponent<ButtonItemBuy>() is not { closed: false }) continue;
            var place = GameUi.GetPlace(other);
            if (place.Y > freed) GameUi.SetPlace(other, new Vector2(place.X, freed));
        }
    }

    private void ShowStock(int stock) => GameUi.SetText(Modules.FindChildByName(GameObject, "Number"), StoredText.Number(stock));

    private void Close(ref int stock)
    {
        stock = 0;
        closed = true;
        GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriClose);
        Invoke(FinishClose, DialogAnimator.CloseSeconds);
    }

    private void FinishClose()
    {
        AddForeDown();
        GameObject.SetActive(false);
    }
}
