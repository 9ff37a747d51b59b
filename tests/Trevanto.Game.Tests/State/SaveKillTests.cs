/*
 * Simulates a process killed after each write step of a save in turn, and checks what the next
 * session reads. Each pass rebuilds the same earlier save on disk, runs one operation with a hook
 * that throws at step `killAt`, then reopens the directory with a new `FilePreferences` and takes
 * a snapshot. The loop ends with the first pass that outlives its hook, and that pass supplies the
 * "after" state. The passes share the static `Modules` fields and `SaveLoadData.Store`, so both
 * are set up anew each time.
 */
using Trevanto.Engine.Storage;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.State;

/// <summary>A game killed at any point of a save finds, on its next start, the state before that save or the state after it.</summary>
public sealed class SaveKillTests : FreshState, IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-kill-" + Guid.NewGuid().ToString("N"));

    public enum Operation { Coins, BankedRun, WelcomeBonus, Settings, ResumePointReset }

    /// <summary>
    /// Both states are compared by these keys alone, in this order, so an operation under test must
    /// change at least one of them.
    /// </summary>
    private static readonly string[] Watched =
    [
        SaveKeys.Coin, SaveKeys.Score, SaveKeys.SkisUnlock, SaveKeys.BonusWinFirst,
        SaveKeys.SetVolumeBG, SaveKeys.Sensitivity, SaveKeys.PointRunTerrain, SaveKeys.PointHeroTerrain,
    ];

    [Theory]
    [InlineData(Operation.Coins)]
    [InlineData(Operation.BankedRun)]
    [InlineData(Operation.WelcomeBonus)]
    [InlineData(Operation.Settings)]
    [InlineData(Operation.ResumePointReset)]
    public void A_kill_at_any_point_of_a_save_leaves_the_state_before_or_after_it(Operation operation)
    {
        string[]? before = null, after = null;
        var outcomes = new List<string[]>();
        // There is no upper bound here because the number of steps isn't known beforehand:
        // `killAt` grows until it passes the operation's last step and nothing is thrown.
        for (var killAt = 0; ; killAt++)
        {
            var store = OpenWithEarlierSave(operation);
            before ??= Snapshot();
            var steps = 0;
            var replacements = 0;
            store.AfterStep = step =>
            {
                // Renames are counted before the throw, and a finished save must show exactly one:
                // with a single replacement there is no moment when half of its keys are new.
                if (step == WriteStep.Renamed) replacements++;
                if (steps++ == killAt) throw new Killed();
            };
            var finished = Run(operation);
            store.AfterStep = null;
            // A new instance has to load from the directory, so the snapshot shows what survived
            // on disk and not what the killed store still held in memory.
            SaveLoadData.Store = new FilePreferences(dir, World.Log);
            outcomes.Add(Snapshot());
            if (!finished) continue;
            Assert.Equal(1, replacements);
            after = outcomes[^1];
            break;
        }

        // Without this, an operation that saved nothing would pass, since every outcome would
        // trivially equal `before`.
        Assert.NotEqual(before, after);
        Assert.All(outcomes, state => Assert.True(state.SequenceEqual(before) || state.SequenceEqual(after!), string.Join(" ", state)));
    }

    /// <summary>
    /// `IDisposable` is listed again on the class, so a call through the interface lands here and
    /// not on the base method; this one must therefore call `base.Dispose` itself.
    /// </summary>
    public new void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// A data directory holding what an earlier session saved, opened as a new session would; for the
    /// reset of the resume point, an earlier format version is on disk and the load is the save under test.
    /// </summary>
    private FilePreferences OpenWithEarlierSave(Operation operation)
    {
        // Removes what the previous pass left, including a partly written save.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Modules.ResetDefaults();
        var earlier = new FilePreferences(dir, World.Log);
        SaveLoadData.Store = earlier;
        Modules.totalCoin = 5357;
        Modules.totalScore = 800f;
        Modules.SaveCoin();
        Modules.SaveScore();
        Modules.SaveListSkisUnlock();
        Modules.SaveBonusWinFirst();
        Modules.SaveSettingValue();
        Modules.pointRunTerrain = 12.5f;
        Modules.pointHeroTerrain = 3f;
        Modules.SavePointRunTerrain();
        Modules.SavePointHeroTerrain();
        earlier.SetInt(SaveKeys.VersionCode, operation == Operation.ResumePointReset ? 1 : Modules.versionCode);
        // Clears the values just saved from the static fields, so that what the operation works on
        // comes from the load and not from the setup above.
        Modules.ResetDefaults();
        var store = new FilePreferences(dir, World.Log);
        SaveLoadData.Store = store;
        if (operation != Operation.ResumePointReset) Modules.LoadDataSave();
        return store;
    }

    /// <summary>
    /// Returns false when the hook's exception ended the operation. Other exceptions pass through
    /// and fail the test. The values set here differ from the earlier save, such as 5400 coins
    /// against 5357, so that old and new can be told apart.
    /// </summary>
    private static bool Run(Operation operation)
    {
        try
        {
            switch (operation)
            {
                case Operation.Coins:
                    Modules.totalCoin = 5400;
                    Modules.SaveCoin();
                    break;
                case Operation.BankedRun:
                    (Modules.coinPlayer, Modules.scorePlayer) = (43, 950f);
                    Modules.BankRun();
                    break;
                case Operation.WelcomeBonus:
                    (Modules.coinPlayer, Modules.scorePlayer) = (43, 950f);
                    Modules.ShowBonusFirst();
                    break;
                case Operation.Settings:
                    (Modules.volumeBackground, Modules.valueSensitivity) = (0, 80);
                    Modules.SaveSettingValue();
                    break;
                case Operation.ResumePointReset:
                    Modules.LoadDataSave();
                    break;
            }
            return true;
        }
        catch (Killed)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads with the check on, so a value that doesn't match its scrambled copy would show as
    /// absent and match neither state.
    /// </summary>
    private static string[] Snapshot() => [.. Watched.Select(key => SaveLoadData.LoadData(key, true))];

    private sealed class Killed : Exception;
}
