using Trevanto.Engine.Net;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

/// <summary>
/// Posts the best score and the race counters. One post is in flight at a time: callers that come while
/// it runs share one follow-up post with a fresh snapshot. A confirmed post takes away only the counters it
/// carried, so results counted meanwhile go with the next post under a new post id; a failed one leaves
/// everything pending under the same id (the counters and the id are in the saves before the post goes out, so a
/// restart keeps them too).
/// </summary>
public sealed class ScorePoster
{
    private readonly ScoreServiceClient client;
    private List<Action<bool>> waiting = [];
    private List<Action<bool>> following = [];
    private bool followUp;

    internal ScorePoster(ScoreServiceClient client) => this.client = client;

    public bool InFlight { get; private set; }

    /// <summary>Posts now, or after the post in flight; <paramref name="done"/> hears whether the service confirmed it.</summary>
    public void Post(Action<bool>? done = null)
    {
        if (InFlight)
        {
            followUp = true;
            if (done is not null) following.Add(done);
            return;
        }
        var callers = new List<Action<bool>>();
        if (done is not null) callers.Add(done);
        Start(callers);
    }

    private void Start(List<Action<bool>> callers)
    {
        var snapshot = ScoreSnapshot.Take();
        if (snapshot.IdUser == ScoreSnapshot.NoIdentity)
        {
            Report(callers, true);
            return;
        }
        Modules.SaveRaceCounters();
        InFlight = true;
        waiting = callers;
        client.Send(Modules.linkPost, ScoreForms.Post(snapshot), request => Finish(request, snapshot));
    }

    private void Finish(HttpRequest request, ScoreSnapshot sent)
    {
        InFlight = false;
        var confirmed = request.Succeeded && ScoreForms.IsDone(request.Text);
        if (confirmed)
        {
            Modules.winNow = Math.Max(0, Modules.winNow - sent.Win);
            Modules.loseNow = Math.Max(0, Modules.loseNow - sent.Lose);
            Modules.failNow = Math.Max(0, Modules.failNow - sent.Fail);
            Modules.SaveRaceCounters();
            PendingPostId.Confirmed(sent.PostId);
            client.Ghosts.AfterConfirmedPost(sent);
        }
        else client.Log.Warn($"score post not confirmed ({(request.Succeeded ? "answer \"" + Clip(request.Text) + "\"" : request.Error)}); it stays pending");
        var callers = waiting;
        waiting = [];
        Report(callers, confirmed);
        if (!followUp) return;
        followUp = false;
        var next = following;
        following = [];
        Start(next);
    }

    private void Report(List<Action<bool>> callers, bool confirmed)
    {
        foreach (var caller in callers)
        {
            try { caller(confirmed); }
            catch (Exception ex) { client.Log.Error($"score post listener: {ex}"); }
        }
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
