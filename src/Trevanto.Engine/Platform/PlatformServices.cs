namespace Trevanto.Engine.Platform;

/// <summary>The device and the outside world as the engine reaches them, each behind its own interface.</summary>
public sealed class PlatformServices
{
    public const int DefaultSeed = 0;

    public IClock Clock { get; set; } = new SystemClock();
    public IRandomSource Random { get; set; } = new SeededRandom(DefaultSeed);
    public IDevice Device { get; set; } = new FakeDevice();
    public IUrlOpener Urls { get; set; } = new FakeUrlOpener();
    public IClipboard Clipboard { get; set; } = new FakeClipboard();
    public ILocation Location { get; set; } = new FixedLocation(null, null);

    /// <summary>Fakes for tests and headless runs: seeded randomness, a fixed clock, a fixed device.</summary>
    public static PlatformServices CreateFakes(int seed = DefaultSeed)
    {
        return new PlatformServices
        {
            Clock = new FakeClock(),
            Random = new SeededRandom(seed),
            Device = new FakeDevice(),
            Urls = new FakeUrlOpener(),
            Clipboard = new FakeClipboard(),
            Location = new FakeLocation(),
        };
    }
}

/// <summary>A service that advances once per frame on unscaled time.</summary>
public interface IFrameTicked
{
    void Tick(float unscaledSeconds);
}
