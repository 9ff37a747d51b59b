/*
 * Binds each route to a service method, grouped into extension methods on the application.
 * Handlers take the HTTP context and their service as parameters, which ASP.NET Core fills in per
 * request, so the services must be registered. Routes that do work carry a rate-limit policy, one
 * for submissions and one for lookups.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Trevanto.Protocol.Ghosts;
using Trevanto.Server.Geocoding;
using Trevanto.Server.Ghosts;
using Trevanto.Server.Goals;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Hosting;

/// <summary>
/// The server's addresses. The game's paths are fixed by the shipped client, ".php" and all. Each service
/// maps its own group here; the race rooms join as one more.
/// </summary>
internal static class Endpoints
{
    public static void MapScoreService(this WebApplication app)
    {
        app.MapPost("/PostScoreQZ.php", (HttpContext context, ScoreService scores) => scores.PostAsync(context))
            .RequireRateLimiting(RateLimits.Posts);
        // A POST by verb but a lookup by effect, so it draws on the read limit and leaves the
        // client's allowance for posting scores alone.
        app.MapPost("/GetScoreQZ.php", (HttpContext context, ScoreService scores) => scores.WorldAsync(context))
            .RequireRateLimiting(RateLimits.Reads);
        app.MapPost("/GetScoreCountryQZ.php", (HttpContext context, ScoreService scores) => scores.CountryAsync(context))
            .RequireRateLimiting(RateLimits.Reads);
        app.MapPost("/GetDataMultiplayerQZ.php", (HttpContext context, ScoreService scores) => scores.OnlineAsync(context))
            .RequireRateLimiting(RateLimits.Reads);
    }

    public static void MapGhosts(this WebApplication app)
    {
        app.MapPost(GhostWire.PostPath, (HttpContext context, GhostService ghosts) => ghosts.PostAsync(context))
            .RequireRateLimiting(RateLimits.Posts);
        // Shares its base path with the upload, so changing that constant moves both routes. The
        // abort token lets the lookup stop once the client has gone.
        app.MapGet(GhostWire.PostPath + "/{key}", (string key, HttpContext context, GhostService ghosts) => ghosts.GetAsync(key, context.RequestAborted))
            .RequireRateLimiting(RateLimits.Reads);
    }

    public static void MapGoals(this WebApplication app)
    {
        app.MapPost("/GetMissions.php", (HttpContext context, GoalService goals) => goals.MissionAsync(context))
            .RequireRateLimiting(RateLimits.Reads);
        app.MapPost("/GetChallenge.php", (HttpContext context, GoalService goals) => goals.ChallengeAsync(context))
            .RequireRateLimiting(RateLimits.Reads);
    }

    public static void MapGeocoding(this WebApplication app) =>
        app.MapGet("/maps/api/geocode/xml", GeocodeService.Answer).RequireRateLimiting(RateLimits.Reads);

    public static void MapHealth(this WebApplication app)
    {
        // Carries no rate-limit policy, unlike the routes above. The fixed answer shows that the
        // server handles requests, not that its database is reachable.
        app.MapGet("/health", () => PlainText.Ok("ok"));
        app.MapGet(ServerIdentity.Path, () => PlainText.Ok(ServerIdentity.Answer));
    }
}
