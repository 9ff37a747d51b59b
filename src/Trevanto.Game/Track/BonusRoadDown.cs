using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// A trap plate of the bonus road. The hero's first step on it may set it off: it dips, springs back,
/// waits a moment and drops away, taking a hero still standing on it down with it. It runs once each
/// time its segment is laid out, and the plate is back in its place every time.
/// </summary>
public sealed class BonusRoadDown : Component
{
    public Transform? parentTran;
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f;
    public float timeDownEnd = 0.4f;
    public float timeDownTrap = 2f;
    public float speedDownStart = 16f;
    public float speedDownEnd = 8f;
    public float speedDownTrap = 70f;
    public bool statusRun;
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;
    public int percentPlay = 100;
    public AudioClip? audioTrap;

    private Vector3? restPoint;
    private Action? startTrap;

    protected override void OnEnable()
    {
        startTrap ??= StartTrap;
        if (parentTran is not null)
        {
            if (restPoint is { } rest) parentTran.LocalPosition = rest;
            else restPoint = parentTran.LocalPosition;
        }
        statusRun = false;
        CancelInvoke(startTrap);
        startRunStart = startRunEnd = startRunTrap = false;
        runStart = runEnd = runTrap = 0f;
    }

    /// <summary>The plate is falling away: it is no ground any more.</summary>
    public bool GetStatusTrap() => startRunTrap;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (statusRun || collision.GameObject.Layer != World.Physics.Layers.NameToLayer(Hero.HeroController.LayerHero)) return;
        if (TerrainController.RunDrawsOf(World).Range(0, 100) >= percentPlay) return;
        statusRun = true;
        runStart = 0f;
        startRunStart = true;
        Modules.PlayAudioClipFree(audioTrap, false);
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (startRunStart)
        {
            if (!Advance(ref runStart, timeDownStart, -speedDownStart, dt)) return;
            startRunStart = false;
            startRunEnd = true;
            runEnd = 0f;
        }
        else if (startRunEnd)
        {
            if (!Advance(ref runEnd, timeDownEnd, speedDownEnd, dt)) return;
            startRunEnd = false;
            Invoke(startTrap!, TerrainController.RunDrawsOf(World).Range(timeFall.X, timeFall.Y));
        }
        else if (startRunTrap && Advance(ref runTrap, timeDownTrap, -speedDownTrap, dt))
        {
            startRunTrap = false;
        }
    }

    public void StartTrap()
    {
        runTrap = 0f;
        startRunTrap = true;
    }

    // The last step of a phase is cut to what is left of it, so the dip and the spring back are the
    // same distance whatever the frame time. True once the phase is over.
    private bool Advance(ref float run, float duration, float speed, float dt)
    {
        var left = duration - run;
        var step = MathF.Max(0f, MathF.Min(dt, left));
        if (parentTran is not null) parentTran.LocalPosition += new Vector3(0f, speed * step, 0f);
        if (dt < left)
        {
            run += dt;
            return false;
        }
        run = duration;
        return true;
    }
}
