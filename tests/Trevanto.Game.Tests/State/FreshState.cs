using Trevanto.Engine.Storage;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

/// <summary>Base of tests that touch the static game state: each test starts as a fresh process.</summary>
public abstract class FreshState : IDisposable
{
    protected static readonly DateTime Today = new(2026, 12, 18, 9, 30, 0, DateTimeKind.Local);

    protected readonly MemoryPreferences Prefs = new();

    protected FreshState()
    {
        Reset();
        SaveLoadData.Store = Prefs;
        GameHost.DeviceId = "abc12deadbeefcafe0000";
        // As if an earlier launch of this install had already derived its key.
        SaveLoadData.khoaBiMat = "abc12";
        GameHost.UseClock(() => Now);
    }

    protected DateTime Now { get; set; } = Today;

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
