using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

/// <summary>Base of tests that touch the static game state: each test starts as a fresh process on a fake world.</summary>
public abstract class FreshState : IDisposable
{
    protected static readonly DateTime Today = new(2026, 12, 18, 9, 30, 0, DateTimeKind.Local);

    protected readonly MemoryPreferences Prefs = new();
    protected readonly FakeClock Clock = new();
    protected readonly FakeDevice Device = new() { DeviceId = "abc12deadbeefcafe0000" };
    protected readonly World World;

    protected FreshState()
    {
        Reset();
        Clock.LocalNow = Today;
        var services = PlatformServices.CreateFakes();
        services.Clock = Clock;
        services.Device = Device;
        World = new World(services, Prefs) { RethrowErrors = true };
        World.Log.Echo = false;
        GameHost.Bind(World);
        // As if an earlier launch of this install had already derived its key.
        SaveLoadData.khoaBiMat = "abc12";
    }

    protected DateTime Now
    {
        get => Clock.LocalNow;
        set => Clock.LocalNow = value;
    }

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        Modules.ResetDefaults();
        SaveLoadData.ResetDefaults();
        GameHost.ResetDefaults();
    }
}
