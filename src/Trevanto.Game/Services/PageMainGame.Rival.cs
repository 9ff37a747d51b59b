/*
 * Loads a rival's picture through the score service client and sets it on the avatar.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Services;

namespace Trevanto.Game.Flow;

public sealed partial class PageMainGame
{
    partial void DownloadRivalAvatar(string address, GameObject? avatar)
    {
        if (avatar is null) return;
        // The avatar can be destroyed while the picture loads, hence the liveness check.
        StartRoutine(ScoreServiceClient.For(World).LoadAvatar(address, () => !avatar.IsDestroyed, picture => GameUi.SetPicture(avatar, picture)));
    }
}
