using System.Collections;
using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

/// <summary>
/// The rivals of the next run: after the best score is posted, the players of the same country at or
/// above it, best first, so the run meets them from the end of the lists. Rebuilt at every menu reset; an
/// answer to an earlier reset is dropped.
/// </summary>
public sealed class LoadListEnemy : Component
{
    /// <summary>True once the service confirmed this reset's score post.</summary>
    public bool statusPost;

    private readonly List<RankingRow> rows = [];
    private int generation;
    // Kept, so the wait for the post makes no new delegate each second of a run.
    private Action? postScoreWorld;

    private Action PostScoreWorldCall => postScoreWorld ??= PostScoreWorld;

    public void CallStart()
    {
        statusPost = false;
        generation++;
        Modules.fbAvatarEnemy = [];
        Modules.fbNameEnemy = [];
        Modules.fbHighScore = [];
        CancelInvoke(PostScoreWorldCall);
        StopAllRoutines();
        if (Modules.countryEnemy != 1) return;
        PostScore();
        Invoke(PostScoreWorldCall, 0f);
    }

    public void PostScore()
    {
        var asked = generation;
        ScoreServiceClient.For(World).Poster.Post(confirmed =>
        {
            if (asked == generation && !IsDestroyed) statusPost = confirmed;
        });
    }

    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(PostScoreWorldCall, 1f);
            return;
        }
        StartRoutine(GetScoreCountry(generation));
    }

    private IEnumerator GetScoreCountry(int asked)
    {
        var request = ScoreServiceClient.For(World).CountryRanking(ScoreForms.StoredCountry());
        yield return ScoreServiceClient.Await(request, Modules.requestTime, Modules.maxTime);
        if (asked != generation) yield break;
        AddRivals(request.Text, rows);
    }

    /// <summary>Appends the answer's rows whose value is at or above the best score; rows with a value that is not a whole number are skipped.</summary>
    public static void AddRivals(string answer, List<RankingRow> rows)
    {
        if (!RankingAnswer.Parse(answer, rows)) return;
        foreach (var row in rows)
        {
            if (!long.TryParse(row.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) continue;
            if (Modules.totalScore > value) continue;
            Modules.fbNameEnemy.Add(row.Name);
            Modules.fbHighScore.Add(value);
            Modules.fbAvatarEnemy.Add(row.Avatar);
        }
    }
}
