using System.Buffers.Text;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Game.Ghosts;
using Trevanto.Game.State;
using Trevanto.Protocol.Ghosts;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Services;

/// <summary>
/// Sends a new best run's ghost to the world's ghosts once the score post that carries the best is confirmed, as
/// the same player with the same secret. Nothing waits for it and nothing is shown: a failure goes to the log,
/// and a ghost lost on the way goes again with the next confirmed post.
/// </summary>
public sealed class GhostUploader(ScoreServiceClient client, World world)
{
    public void AfterConfirmedPost(ScoreSnapshot sent)
    {
        var shelf = GhostShelf.Of(world);
        if (shelf.TakeUnsent() is not { } ghost) return;
        if (ghost.Length > GhostWire.MaxBytes)
        {
            world.Log.Info($"ghost: the best run's ghost is {ghost.Length / 1024} KB, more than the world's ghosts take; it stays here");
            return;
        }
        client.Send(Modules.linkGhosts, Form(sent, ghost), request => Finish(request, ghost, shelf));
    }

    public static List<KeyValuePair<string, string>> Form(ScoreSnapshot sent, byte[] ghost) =>
    [
        new(FormKeys.Table, FormKeys.ScoresTable), new(FormKeys.IdUser, sent.IdUser),
        .. ScoreForms.Optional(FormKeys.Secret, sent.Secret),
        new(GhostWire.GhostField, Base64Url.EncodeToString(ghost)),
    ];

    private void Finish(HttpRequest request, byte[] ghost, GhostShelf shelf)
    {
        if (request.Succeeded && request.Text is ScoreWire.Done or GhostWire.NotKept) return;
        world.Log.Warn($"ghost: the best run's ghost was not sent ({(request.Succeeded ? "answer \"" + request.Text + "\"" : request.Error)})");
        // Lost on the way or refused for the moment: it may go with the next post. A refusal of the ghost itself stays one.
        if (request.StatusCode is 0 or 429 or >= 500) shelf.ReturnUnsent(ghost);
    }
}
