namespace Trevanto.Engine.Platform;

/// <summary>Everything outside the process the game may reach, each behind its own interface.</summary>
public sealed class PlatformServices
{
    public const int DefaultSeed = 0;

    public IClock Clock { get; set; } = new SystemClock();
    public IRandomSource Random { get; set; } = new SeededRandom(DefaultSeed);
    public IDevice Device { get; set; } = new FakeDevice();
    public IUrlOpener Urls { get; set; } = new FakeUrlOpener();
    public IClipboard Clipboard { get; set; } = new FakeClipboard();
    public ILocation Location { get; set; } = new FixedLocation(null, null);
    public IAdsProvider Ads { get; set; } = new FakeAdsProvider();
    public INotificationScheduler Notifications { get; set; } = new FakeNotificationScheduler(new SystemClock());
    public IGameplayRecorder Recorder { get; set; } = new FakeGameplayRecorder();
    public IRaceRoomClient RaceRooms { get; set; } = new OfflineRaceRoomClient();

    /// <summary>Fakes for tests and headless runs: seeded randomness, a fixed clock, a fixed device.</summary>
    public static PlatformServices CreateFakes(int seed = DefaultSeed)
    {
        var clock = new FakeClock();
        return new PlatformServices
        {
            Clock = clock,
            Random = new SeededRandom(seed),
            Device = new FakeDevice(),
            Urls = new FakeUrlOpener(),
            Clipboard = new FakeClipboard(),
            Location = new FakeLocation(),
            Ads = new FakeAdsProvider(),
            Notifications = new FakeNotificationScheduler(clock),
            Recorder = new FakeGameplayRecorder(),
            RaceRooms = new OfflineRaceRoomClient(),
        };
    }

    /// <summary>Advances services that simulate time on their own (the desktop's stand-in ads, the recorder).</summary>
    internal void Tick(float unscaledSeconds)
    {
        foreach (var service in (ReadOnlySpan<object>)[Ads, Recorder, Notifications, Location, RaceRooms])
            if (service is IFrameTicked ticked) ticked.Tick(unscaledSeconds);
    }
}

/// <summary>A service that advances once per frame on unscaled time.</summary>
public interface IFrameTicked
{
    void Tick(float unscaledSeconds);
}
