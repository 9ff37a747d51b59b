using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// An obstacle that may be left out or that drives. Each pass of its segment it decides whether it
/// shows itself or its substitute; a driving one moves toward the hero once near and sounds its horn once.
/// </summary>
public sealed class BarrierController : Component
{
    /// <summary>The horn sounds only for a hero within these distances of the obstacle.</summary>
    public const float HornHeightReach = 7f, HornSideReach = 5f;

    /// <summary>Obstacles this short or shorter are left out during a rocket flight or a cable ride.</summary>
    public const float FlightShortLength = 3f;

    public float lengthBarrier;
    public int percentShow = 100;
    public float speedMove;
    public GameObject? objectOther;
    public float farMoreHide;
    public GameObject? listLights;
    public AudioClip? audioHorn;
    public int percentPlay = 100;
    public float distancePlay = 70f;
    public bool statusPlay;
    public bool startNow;

    /// <summary>z of the end that faces the hero.</summary>
    public float NearEnd => Transform.Position.Z - 0.5f * lengthBarrier;

    /// <summary>
    /// Decides appearance for this pass from its segment's draws (the game's own when none are given). The draw is
    /// made whatever the hero is doing, so the obstacles after this one come out the same for every racer.
    /// </summary>
    public void CallStart(IRandomSource? draws = null)
    {
        draws ??= World.Services.Random;
        var shows = draws.Range(0, 100) < percentShow;
        if (Modules.gameGuide == "YES" || !AllowedNow() || (Modules.useRocket || Modules.useCable) && lengthBarrier <= FlightShortLength)
        {
            Hide();
            return;
        }
        if (shows)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }
        if (objectOther is not null) ObstacleStart.ShowAndStart(objectOther, draws);
        Hide();
    }

    /// <summary>Stops the obstacle where it is.</summary>
    public void ResetBarrier() => startNow = false;

    protected override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;
        var position = Transform.Position;
        var nearEnd = position.Z - 0.5f * lengthBarrier;
        if (nearEnd <= Modules.rangeRunObj && speedMove != 0f)
        {
            position.Z += speedMove * Modules.speedGame;
            Transform.Position = position;
        }
        if (nearEnd <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            Hide();
            return;
        }
        if (!statusPlay && position.Z <= distancePlay) CheckHorn(position);
    }

    private bool AllowedNow() => Modules.statusGame switch
    {
        StatusGame.play => true,
        StatusGame.flyScene or StatusGame.menu or StatusGame.start => NearEnd > Modules.rangeTakeOff,
        StatusGame.bonusEffect => Modules.useBonus || NearEnd > Modules.rangeTakeOff,
        _ => false,
    };

    // Made once per pass whatever comes of it: a hero off to the side or a lost draw is not asked again.
    private void CheckHorn(Vector3 position)
    {
        statusPlay = true;
        var hero = Modules.mainCharacter;
        if (hero is null) return;
        var at = hero.Transform.Position;
        if (MathF.Abs(at.Y - position.Y) >= HornHeightReach || MathF.Abs(at.X - position.X) >= HornSideReach) return;
        if (World.Services.Random.Range(0, 100) >= percentPlay) return;
        Modules.PlayAudioClipFree(audioHorn, false);
        listLights?.SetActive(true);
    }

    private void Hide()
    {
        startNow = false;
        GameObject.SetActive(false);
    }
}
