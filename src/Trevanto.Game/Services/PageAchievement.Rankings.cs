using System.Collections;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

// The page's requests: the post first, then the country, world and online rankings. An answer to an
// earlier opening of the page is dropped.
public sealed partial class PageAchievement
{
    private readonly List<RankingRow> answerRows = [];
    private RankingList? country, world, online;
    private int generation;

    public GameObject? panelTopCountry => country?.Root;
    public GameObject? panelTopWorld => world?.Root;
    public GameObject? panelTopMultiplayer => online?.Root;

    public void PostScore()
    {
        var asked = generation;
        // The rankings wait for this opening's own post: one confirmed at an earlier opening would list the old best.
        statusPost = false;
        ScoreServiceClient.For(World).Poster.Post(confirmed =>
        {
            if (IsDestroyed || asked != generation) return;
            statusPost = confirmed;
            if (confirmed) return;
            ShowOffline(panelLoadingC, textLoadingC, country);
            ShowOffline(panelLoadingB, textLoadingB, world);
            ShowOffline(panelLoadingD, textLoadingD, online);
        });
    }

    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(PostScoreWorld, 1f);
            return;
        }
        if (Modules.containAchievement is not { ActiveInHierarchy: true }) return;
        StartRoutine(GetScoreCountry(generation));
        StartRoutine(GetScore(generation));
        StartRoutine(GetDataMultiplayer(generation));
    }

    public IEnumerator GetScoreCountry(int asked)
    {
        var request = ScoreServiceClient.For(World).CountryRanking(ScoreForms.StoredCountry());
        yield return ScoreServiceClient.Await(request, Modules.requestTime, Modules.maxTime);
        if (asked != generation) yield break;
        var listed = Answered(request, ref country, listTempCountry, parentListCountry, pointListCountry, panelLoadingC, textLoadingC, coverOnNoData: true, byScore: true, RaceWorldGhost);
        // Nobody to list in the player's country: the page opens on the world instead, unless the player chose a tab.
        if (!listed && !tabPicked && TabShown == 1) ShowWorldTab(playSound: false);
    }

    public IEnumerator GetScore(int asked)
    {
        var request = ScoreServiceClient.For(World).WorldRanking();
        yield return ScoreServiceClient.Await(request, Modules.requestTime, Modules.maxTime);
        if (asked == generation) _ = Answered(request, ref world, listTempWorld, parentListWorld, pointListWorld, panelLoadingB, textLoadingB, coverOnNoData: true, byScore: true, RaceWorldGhost);
    }

    public IEnumerator GetDataMultiplayer(int asked)
    {
        var request = ScoreServiceClient.For(World).OnlineRanking();
        yield return ScoreServiceClient.Await(request, Modules.requestTime, Modules.maxTime);
        if (asked == generation) _ = Answered(request, ref online, listTempMultiplayer, parentListMultiplayer, pointListMultiplayer, panelLoadingD, textLoadingD, coverOnNoData: false, byScore: false);
    }

    /// <summary>
    /// Shows an answer on its tab; true when the tab has rows to show. The own row is the one of the player's name
    /// and best score where the tab ranks scores (<paramref name="byScore"/>), of its name alone where it ranks races.
    /// </summary>
    private bool Answered(HttpRequest request, ref RankingList? list, GameObject? template, GameObject? page, System.Numerics.Vector3 point,
        GameObject? loading, Text? caption, bool coverOnNoData, bool byScore, Action<string>? raceGhost = null)
    {
        if (!request.Succeeded)
        {
            ShowOffline(loading, caption, list);
            return list is not null;
        }
        if (!RankingAnswer.Parse(request.Text, answerRows))
        {
            // The service answered and has nobody to list (no country known, no race run yet): say so rather
            // than load for ever. The country and world tabs cover an older list; the online tab keeps its own.
            if (coverOnNoData || list is null) ShowNotice(loading, caption, AllLanguages.topNoScores);
            return !coverOnNoData && list is not null;
        }
        if (template is null || page is null) return false;
        list ??= RankingList.Create(template, page, point, raceGhost);
        if (list is null) return false;
        list.Fill(answerRows, Modules.fbName, byScore ? ScoreForms.WholeScore(Modules.totalScore) : null, colorOwnRow);
        list.LoadAvatars(this);
        loading?.SetActive(false);
        return true;
    }
}
