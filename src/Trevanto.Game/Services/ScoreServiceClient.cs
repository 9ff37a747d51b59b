using System.Collections;
using System.Runtime.CompilerServices;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.Timing;
using Trevanto.Game.State;
using Trevanto.Protocol.Net;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Services;

/// <summary>
/// The game's side of the score service: every request of the protocol, the way answers are waited for,
/// and the one poster of the best score. Everything completes on the main thread; nothing here ever
/// blocks a frame.
/// </summary>
public sealed class ScoreServiceClient
{
    /// <summary>How long the transport waits for an answer before it gives up; the polling limit only ends the short polls.</summary>
    public static readonly TimeSpan TransportTimeout = TimeSpan.FromSeconds(30);

    public const float AvatarPollSeconds = 0.1f;

    private static readonly ConditionalWeakTable<World, ScoreServiceClient> Clients = new();

    private readonly World world;

    private ScoreServiceClient(World world)
    {
        this.world = world;
        Poster = new ScorePoster(this);
        Ghosts = new GhostUploader(this, world);
    }

    /// <summary>The client of <paramref name="world"/>: one poster per running game.</summary>
    public static ScoreServiceClient For(World world) => Clients.GetValue(world, w => new ScoreServiceClient(w));

    public ScorePoster Poster { get; }

    public GhostUploader Ghosts { get; }

    internal Log Log => world.Log;

    public HttpRequest Send(string url, List<KeyValuePair<string, string>> form, Action<HttpRequest>? completed = null) =>
        world.Http.PostForm(url, form, completed, new HttpOptions(TransportTimeout));

    public HttpRequest WorldRanking() => Send(Modules.linkGet, ScoreForms.Ranking());

    public HttpRequest CountryRanking(string country) => Send(Modules.linkGetCountry, ScoreForms.Country(country));

    public HttpRequest OnlineRanking() => Send(Modules.linkGetDataMultiplayer, ScoreForms.Ranking());

    public HttpRequest Mission(Action<HttpRequest>? completed = null) => Send(Modules.linkGetMissions, ScoreForms.Goal(FormKeys.MissionsTable), completed);

    public HttpRequest Challenge(Action<HttpRequest>? completed = null) => Send(Modules.linkGetChallenge, ScoreForms.Goal(FormKeys.ChallengesTable), completed);

    /// <summary>
    /// Waits for <paramref name="request"/> as the protocol does: a poll every <paramref name="requestTime"/>
    /// seconds up to <paramref name="maxTime"/>, then on until it finishes, so a late answer is still used.
    /// Unscaled, so a paused game still hears back.
    /// </summary>
    public static IEnumerator Await(HttpRequest request, float requestTime, float maxTime)
    {
        var elapsed = 0f;
        var step = requestTime > 0f ? requestTime : 0.1f;
        while (!request.IsDone && elapsed < maxTime)
        {
            elapsed += step;
            yield return Wait.UnscaledSeconds(step);
        }
        if (!request.IsDone) yield return request;
    }

    /// <summary>
    /// Downloads an avatar (http or https on a public host only, at most <see cref="AvatarPicture.MaxBytes"/>), decodes and
    /// crops it on a worker thread and hands the texture to <paramref name="show"/> on the main thread, unless
    /// <paramref name="targetAlive"/> says the image it was meant for has gone. Failures show nothing.
    /// </summary>
    public IEnumerator LoadAvatar(string url, Func<bool> targetAlive, Action<Texture> show)
    {
        if (url == ScoreWire.Null || !(HttpService.TryAddress(url, out var address) && PublicHost.IsPublic(address))) yield break;
        var request = world.Http.GetPicture(url, null, new HttpOptions(TransportTimeout, AvatarPicture.MaxBytes));
        while (!request.IsDone) yield return Wait.UnscaledSeconds(AvatarPollSeconds);
        if (!request.Succeeded || world.Http.Decoder is not { } decoder) yield break;
        var bytes = request.Bytes;
        var crop = Task.Run(() => decoder.TryDecode(bytes, out var picture) ? AvatarPicture.Crop(picture) : default);
        while (!crop.IsCompleted) yield return null;
        if (crop.IsFaulted || crop.Result.Rgba is null || !targetAlive()) yield break;
        show(AvatarPicture.ToTexture(crop.Result, "Avatar"));
    }
}
