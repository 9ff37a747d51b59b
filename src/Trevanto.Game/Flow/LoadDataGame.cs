using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>The main scene's start-up loader: counts the launch and loads the saved game before anything reads it.</summary>
public sealed class LoadDataGame : Component
{
    /// <summary>Launches are counted up to this and no further.</summary>
    public const int MaxLaunchCount = 1000;

    public GameObject? listResources;

    protected override void Awake()
    {
        GameHost.Bind(World);
        World.Time.TimeScale = 1f;
        CountLaunch();
        Modules.LoadDataSave();
        Modules.listResources = listResources;
    }

    private static void CountLaunch()
    {
        var store = SaveLoadData.Store;
        using var batch = store.BeginBatch();
        Modules.totalUseGame = store.GetInt(SaveKeys.TotalUseGame, 0);
        if (Modules.totalUseGame == 0)
        {
            // The first launch starts the free hoverboard and free key timers.
            Modules.SaveCooldownStamp(SaveKeys.GetSkis);
            Modules.SaveCooldownStamp(SaveKeys.GetKey);
        }
        Modules.totalUseGame = Math.Clamp(Totals.Add(Modules.totalUseGame, 1), 1, MaxLaunchCount);
        store.SetInt(SaveKeys.TotalUseGame, Modules.totalUseGame);
        store.Save();
    }
}
