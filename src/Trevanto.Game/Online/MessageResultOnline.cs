using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Online;

/// <summary>
/// The box under the race's result scene: both racers with their scores and distances (the winner's row lit),
/// what this race brought in, and the ways on: a rematch against the same opponent, the lobby, or home. Each
/// banks the race run's coins and a better best score and goes back to the menu first; a race run has no game
/// over, so no score post and no results screen.
/// </summary>
public sealed class MessageResultOnline : Component
{
    public Text? textButOkay, textButRematch, textButLobby;
    public Text? textHeadScore, textHeadDistance, textWon;
    /// <summary>This player's row and the opponent's: name, score and distance.</summary>
    public Text? textMyName, textMyScore, textMyDistance, textEnemyName, textEnemyScore, textEnemyDistance;
    public Image? rowMine, rowEnemy;
    public GameObject? butRematch;
    public Color colorWinnerRow = new(0.20f, 0.66f, 0.30f, 0.95f), colorRow = new(0.10f, 0.12f, 0.24f, 0.55f);

    private static NetworkMagnager? Race => NetworkMagnager.Current;

    /// <summary>Fills the box for a race this player won or lost, with the milestone's coins (already paid) on top of the run's.</summary>
    public void ShowMessageBox(bool won, int bonusCoins)
    {
        UpdateLanguages();
        var mine = RaceScore.OfThisRun();
        var race = Race?.LastRace;
        var ghost = GhostRace.Current is { Racing: true } raced ? raced : null;
        var opponent = ghost is not null ? AllLanguages.onlineGhost.Current : race?.Opponent ?? "";
        var them = ghost is not null ? ghost.GhostScore : race?.OpponentScore;
        GameUi.SetText(textMyName, Modules.namePlayOnline);
        GameUi.SetText(textMyScore, Whole(mine.Score));
        GameUi.SetText(textMyDistance, Whole(mine.Distance));
        GameUi.SetText(textEnemyName, opponent);
        GameUi.SetText(textEnemyScore, them is { } theirs ? Whole(theirs.Score) : "-");
        GameUi.SetText(textEnemyDistance, them is { } far ? Whole(far.Distance) : "-");
        if (rowMine is not null) rowMine.Color = won ? colorWinnerRow : colorRow;
        if (rowEnemy is not null) rowEnemy.Color = won ? colorRow : colorWinnerRow;
        LanguageText.Set(textWon, AllLanguages.countBonusCoins.Format(Modules.coinPlayer + Math.Max(0, bonusCoins)));
        // A rematch meets in the room of this race, or races the same ghost again; without either there is nobody to meet.
        butRematch?.SetActive(ghost is not null || race is { Room.Length: > 0 });
    }

    public void UpdateLanguages()
    {
        LanguageText.Set(textButOkay, AllLanguages.playBonusButton);
        LanguageText.Set(textButRematch, AllLanguages.onlineRematch);
        LanguageText.Set(textButLobby, AllLanguages.onlineLobby);
        LanguageText.Set(textHeadScore, AllLanguages.topScore, FontRole.Body);
        LanguageText.Set(textHeadDistance, AllLanguages.onlineDistance, FontRole.Body);
    }

    public void ButtonOkayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        BackToMenu();
    }

    /// <summary>Home, then the lobby, where the player picks or names the next room.</summary>
    public void ButtonLobbyClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        BackToMenu();
        MenuDialog.Open(PageMainGame.Current?.networkBox);
    }

    /// <summary>Home, then the lobby asks for this race's room again: the first of the two to ask makes it, the other joins.</summary>
    public void ButtonRematchClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (GhostRace.Current is { Ghost: { } ghost } raced)
        {
            BackToMenu();
            raced.Race(ghost);
            return;
        }
        var room = Race?.LastRace?.Room;
        BackToMenu();
        var lobby = PageMainGame.Current?.networkBox;
        MenuDialog.Open(lobby);
        if (room is { Length: > 0 }) lobby?.GetComponent<MessageNetwork>()?.Rematch(room);
    }

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    private void BackToMenu()
    {
        Modules.EndRaceRun();
        GameObject.SetActive(false);
        Modules.autoTapPlay = false;
        PageMainGame.Current?.ResetGame();
    }
}
