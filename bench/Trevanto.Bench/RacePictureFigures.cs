using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Items;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>
/// A race headless: the room plays the other racer by sending this game's own pictures back to it, and a
/// stand-in for the renderer fills the render camera's picture whenever one is asked for, so pictures are
/// captured, encoded, streamed, checked and decoded as in a real race. The hero flies a long rocket ride so
/// no crash ends the race during the measurement; the same flight without a race is the baseline.
/// </summary>
public static class RacePictureFigures
{
    public static void Print(int frames)
    {
        var baseline = FlightFigures.StartFlight();
        AllocProbe.Print(baseline, frames, "rocket flight, no race", listFrames: false);

        var room = new LoopbackRaceRoom();
        var world = StartRace(room);
        world.Run(120);
        var sentBefore = room.StreamedItems;
        var shownBefore = ShownPictures(world);
        var totalBefore = GC.GetTotalAllocatedBytes(precise: true);
        AllocProbe.Print(world, frames, "rocket flight in a race", listFrames: true);
        var total = GC.GetTotalAllocatedBytes(precise: true) - totalBefore;
        Console.WriteLine($"race pictures over {frames} frames: {room.StreamedItems - sentBefore} sent, {ShownPictures(world) - shownBefore} shown, " +
                          $"last {room.LastItemBytes} bytes; racing {Modules.startViewOnline}, state {Modules.statusGame}");
        Console.WriteLine($"all threads (the encoder and decoder's own work included): {total} bytes over {frames} frames");
    }

    /// <summary>
    /// The game in a race against its own mirror, past the menu and the start calls; <paramref name="run"/>
    /// steps the frames (headless or in a window).
    /// </summary>
    public static World NewRaceWorld(LoopbackRaceRoom room)
    {
        var world = new World(PlatformServices.CreateFakes(), new MemoryPreferences());
        GameServices.Of(world).RaceRooms = room;
        world.Log.Echo = false;
        TrevantoGame.Install(world);
        return world;
    }

    public static void StartRace(World world, LoopbackRaceRoom room, Action<int> run)
    {
        run(240);
        Modules.gameGuide = "NO";
        Modules.namePlayOnline = "Near";
        room.CreateRoom("Bench");
        run(10);
        Modules.networkManager!.GetComponent<NetworkMagnager>()!.StartGame();
        run(240);
        if (!Modules.startViewOnline) throw new InvalidOperationException("the bench race did not start");
    }

    private static World StartRace(LoopbackRaceRoom room)
    {
        var world = NewRaceWorld(room);
        // After the main scene has loaded, which clears the objects made before it.
        world.Run(240);
        new GameObject(world, "RendererStandIn").AddComponent<ReadbackStandIn>();
        StartRace(world, room, frames => world.Run(frames));
        Modules.timeUseRocket = new System.Numerics.Vector2(600f, 600f);
        ScriptedPickup.Take(world, TypeItems.jetpack);
        world.Run(120);
        return world;
    }

    private static int ShownPictures(World world) =>
        Modules.networkManager?.GetComponent<NetworkMagnager>()?.imageShowLive?.Texture?.Version ?? 0;

    /// <summary>Does the renderer's part: a picture that changes a little every frame, whenever one is asked for.</summary>
    private sealed class ReadbackStandIn : Component
    {
        private byte[] pixels = [];
        private byte shade;

        protected override void LateUpdate()
        {
            if (Modules.networkManager?.GetComponent<NetworkMagnager>()?.cameraRender?.TargetTexture is not { ReadbackRequested: true } target) return;
            if (pixels.Length != target.Width * target.Height * 4) pixels = new byte[target.Width * target.Height * 4];
            shade++;
            for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(i / 4 % target.Width * 4), shade, (byte)(i / 4 / target.Width * 3), 255);
            target.CompleteReadback(pixels);
        }
    }
}
