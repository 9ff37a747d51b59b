/*
 * Receives ghost uploads and serves kept ghosts by key. An upload goes through form reading and
 * GhostUpload's checks to the store, whose GhostKeeping result picks the answer. A download checks
 * the key's shape, then asks the store. Nothing is held here between requests.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;
using Trevanto.Protocol.Ghosts;
using Trevanto.Protocol.Scores;
using Trevanto.Server.Hosting;
using Trevanto.Server.Storage;

namespace Trevanto.Server.Ghosts;

/// <summary>The world's ghosts: a best run's ghost posted by its player, and each kept one served as a file.</summary>
internal sealed class GhostService(IScoreStore store, TimeProvider clock, ILogger<GhostService> log)
{
    /// <summary>
    /// MaxPostBytes is 16,384 * 4 / 3 + 2,048 = 23,893 bytes: 21,845 for the encoded file, the rest
    /// for the other fields.
    /// </summary>
    private static readonly FormOptions GhostForm = new()
    {
        ValueCountLimit = 64,
        KeyLengthLimit = 64,
        ValueLengthLimit = GhostLimits.MaxPostBytes,
        BufferBodyLengthLimit = GhostLimits.MaxPostBytes,
    };

    public async Task<IResult> PostAsync(HttpContext context)
    {
        // The one request larger than the server's usual bound: raised for this body alone.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = GhostLimits.MaxPostBytes;
        // Must precede the read below, since these limits only count while the form is still
        // unparsed.
        context.Features.Set<IFormFeature>(new FormFeature(context.Request, GhostForm));
        var (form, failure) = await FormReader.ReadAsync(context);
        if (failure is not null)
            return failure;
        if (!GhostUpload.TryRead(form!, out var upload, out var refusal, out var tooLarge))
        {
            log.LogInformation("Refused a ghost: {Reason}", refusal);
            return PlainText.Status(tooLarge ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest, "Refused: " + refusal);
        }
        var kept = await store.SaveGhostAsync(upload, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        log.LogDebug("Ghost of {Player}: {Keeping}", PlayerTag.Of(upload.IdUser), kept);
        // Refused falls to the last arm, as would any value later added to GhostKeeping, so a new
        // one answers 403 until it gets its own arm.
        return kept switch
        {
            GhostKeeping.Kept => PlainText.Ok(ScoreWire.Done),
            GhostKeeping.NotRanked => PlainText.Ok(GhostWire.NotKept),
            GhostKeeping.UnknownPlayer => PlainText.Status(StatusCodes.Status400BadRequest, "Refused: this player has posted no score"),
            _ => PlainText.Status(StatusCodes.Status403Forbidden, "Refused: this player belongs to another installation"),
        };
    }

    public async Task<IResult> GetAsync(string key, CancellationToken cancel)
    {
        // The key is checked first, so a malformed one never reaches the store and gets the same
        // 404 as an unknown one.
        if (GhostWire.IsKey(key) && await store.ReadGhostAsync(key, cancel) is { } ghost)
            return Results.Bytes(ghost, "application/octet-stream", "ghost.ghost");
        return PlainText.Status(StatusCodes.Status404NotFound, "No ghost");
    }
}
