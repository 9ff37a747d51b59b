using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.Services.Recording;
using Trevanto.Game.Services.Reminders;

namespace Trevanto.Game.Services;

/// <summary>
/// The game's own outside services, one set per world: ads, reminders, the gameplay recorder and race
/// rooms. The host gives its real ones; a world that was given none plays with fakes.
/// </summary>
public sealed class GameServices : IWorldExtension
{
    public IAdsProvider Ads { get; set; } = new FakeAdsProvider();
    public required INotificationScheduler Notifications { get; set; }
    public IGameplayRecorder Recorder { get; set; } = new FakeGameplayRecorder();
    public IRaceRoomClient RaceRooms { get; set; } = new OfflineRaceRoomClient();
    /// <summary>The player's best ghost and a ghost given to race; kept in memory unless the host gives a profile.</summary>
    public GhostShelf Ghosts { get; set; } = new(new MemoryGhostStore(), new Log { Echo = false });

    /// <summary>Fakes that keep reminders by <paramref name="clock"/>, record nothing and reach no room.</summary>
    public static GameServices CreateFakes(IClock clock) => new() { Notifications = new FakeNotificationScheduler(clock) };

    /// <summary>The services of <paramref name="world"/>: the ones given to it, else fakes on its clock.</summary>
    public static GameServices Of(World world) => world.Extensions.GetOrAdd(world, static w => CreateFakes(w.Services.Clock));

    /// <summary>Gives <paramref name="world"/> these services in place of any it had.</summary>
    public GameServices AttachTo(World world)
    {
        world.Extensions.Set(this);
        return this;
    }

    /// <summary>Advances the services that simulate time on their own (the desktop's stand-in ads, the recorder, rooms).</summary>
    public void Tick(float unscaledSeconds)
    {
        foreach (var service in (ReadOnlySpan<object>)[Ads, Recorder, Notifications, RaceRooms])
            if (service is IFrameTicked ticked) ticked.Tick(unscaledSeconds);
    }

    /// <summary>A recording in progress is finished into a whole file, never left broken.</summary>
    public void EndSession() => Recorder.Finish();
}
