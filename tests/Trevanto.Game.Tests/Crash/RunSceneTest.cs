/*
 * Prepares the main scene for crash, pause and revive tests. StartPlaying is the usual entry; Hero
 * and Offer look their objects up through the static Modules references, so they work only once
 * the scene is open.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Crash;

/// <summary>The main scene on flat ground, past the tutorial, ready to crash and be offered a revive.</summary>
public abstract class RunSceneTest : MainSceneTest
{
    protected void Ground()
    {
        var ground = new GameObject(World, "Ground", null);
        // Half the height of 1 below zero, which puts the surface at y = 0.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(40f, 1f, 400f);
        ground.AddComponent<BoxCollider>();
    }

    protected void StartPlaying()
    {
        OpenMainScene();
        Ground();
        // Must come before StartRun, so that the run begins with the tutorial already done.
        Modules.gameGuide = HeroController.GuideDone;
        StartRun();
    }

    protected HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    protected MessageSaveMe Offer => Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!;

    /// <summary>Crashes head-on and waits for the offer to open.</summary>
    protected void CrashAndWaitForOffer()
    {
        Hero.ColliderWithBarrier(TypeFalling.front);
        // A front crash opens its offer after one second; the rest is margin. The run must be in
        // play, or the crash is ignored.
        Seconds(1.05f);
        Assert.True(Offer.mesShow);
    }

    /// <summary>
    /// Counts physics steps instead of frames, as a frame need not contain exactly one. Game time
    /// must be running, since the loop ends only when the step count advances.
    /// </summary>
    protected void FixedSteps(int steps)
    {
        var until = World.Time.FixedStepCount + steps;
        while (World.Time.FixedStepCount < until) World.Step(1f / 60f);
    }
}
