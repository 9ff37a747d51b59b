using System.Collections;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Track;

// The rival marker on the in-run display: the distance to the next score to beat, and a burst when it is passed.
public sealed partial class TerrainController
{
    /// <summary>Rival bursts and avatar downloads closer together than this are dropped.</summary>
    public const float RivalThrottleSeconds = 0.2f;

    public const float RivalEffectSeconds = 1f;
    private int rivalOnMarker;

    private void UpdateRivalMarker()
    {
        var marker = Modules.panelHighScoreNow;
        if (!IsShown(marker)) return;
        if (Modules.scorePlayer < Modules.totalScoreNow)
        {
            GameUi.SetText(Modules.textHighScore, remainingText.Format((double)Modules.totalScoreNow - Modules.scorePlayer));
            return;
        }
        var avatar = Modules.FindChildByName(marker, "Avatar")?.GetComponent<Image>();
        var caption = Modules.FindChildByName(marker, "TextHighScore")?.GetComponent<Text>();
        var rivals = Modules.fbHighScore.Count;
        if (rivals == 0)
        {
            CreateEffectAvatar(avatar?.Texture, AllLanguages.playHighScore.Current);
            marker!.SetActive(false);
            return;
        }
        CreateEffectAvatar(avatar?.Texture, caption?.Value ?? "");
        if (rivals >= 2)
        {
            if (avatar is not null) GameUi.SetPicture(avatar.GameObject, Modules.iconAvatarNull);
            ShowRivalAvatar(Modules.fbAvatarEnemy.Count >= rivals - 1 ? Modules.fbAvatarEnemy[rivals - 2] : ScoreWire.Null);
            if (Modules.fbNameEnemy.Count >= rivals - 1) LanguageLabel.Release(caption, Modules.fbNameEnemy[rivals - 2].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[rivals - 2];
        }
        else marker!.SetActive(false);
        RemoveLast(Modules.fbHighScore);
        RemoveLast(Modules.fbNameEnemy);
        RemoveLast(Modules.fbAvatarEnemy);
    }

    private static void RemoveLast<T>(List<T> list)
    {
        if (list.Count > 0) list.RemoveAt(list.Count - 1);
    }

    /// <summary>A short-lived copy of the rival burst with the passed rival's picture and name.</summary>
    public void CreateEffectAvatar(Texture? newSprite, string newName)
    {
        var now = (float)World.Time.TimeSinceStart;
        if (now - oldTimeEffect < RivalThrottleSeconds || effectAvatar is null) return;
        oldTimeEffect = now;
        var copy = Instantiate(effectAvatar);
        copy.Transform.LocalPosition = default;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (containEffectAvatar is not null) copy.Transform.SetParent(containEffectAvatar.Transform, false);
        copy.SetActive(true);
        GameUi.SetPicture(Modules.FindChildByName(copy, "Avatar"), newSprite);
        GameUi.SetText(Modules.FindChildByName(copy, "TextHighScore"), newName);
        copy.AddComponent<RemoveAfter>().Begin(RivalEffectSeconds);
    }

    /// <summary>
    /// The marker now stands for another rival: fetch that rival's picture unless it has none. Each
    /// download carries the rival it was made for, so a picture that arrives after the marker moved on
    /// to the next rival is dropped instead of showing on the wrong one.
    /// </summary>
    public void ShowRivalAvatar(string url)
    {
        var rival = ++rivalOnMarker;
        if (url == ScoreWire.Null) return;
        StartRoutine(LoadImage(url, rival));
    }

    /// <summary>Downloads a rival's picture into the marker; errors, and a picture of an earlier rival, leave the marker as it is.</summary>
    private IEnumerator LoadImage(string url, int rival)
    {
        var now = (float)World.Time.TimeSinceStart;
        if (now - oldTimeLoad < RivalThrottleSeconds) yield break;
        oldTimeLoad = now;
        yield return StartRoutine(ScoreServiceClient.For(World).LoadAvatar(url,
            () => rival == rivalOnMarker && Modules.panelHighScoreNow is { IsDestroyed: false },
            picture => GameUi.SetPicture(Modules.FindChildByName(Modules.panelHighScoreNow, "Avatar"), picture)));
    }
}
