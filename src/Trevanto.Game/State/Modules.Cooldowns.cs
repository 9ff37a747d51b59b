using System.Globalization;

namespace Trevanto.Game.State;

// The stamps of the free rewards' cooldowns. Besides the six local date-time parts the game has always
// kept, each claim keeps the instant in UTC, so a change of time zone or summer time neither shortens
// nor lengthens a cooldown.
public sealed partial class Modules
{
    private const string UtcSuffix = "Utc";

    /// <summary>Stamps now under the prefix: the local parts and the UTC instant, in one write.</summary>
    public static void SaveCooldownStamp(string prefix)
    {
        var store = SaveLoadData.Store;
        using var batch = store.BeginBatch();
        SaveNewDateTime(prefix);
        store.SetString(prefix + UtcSuffix, GameHost.Services.Clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    /// <summary>
    /// The UTC instant of the last stamp; from the local parts of an older save when it has no UTC
    /// stamp; none when the stamp is missing, partial or makes no date.
    /// </summary>
    public static DateTime? LoadCooldownStamp(string prefix)
    {
        var store = SaveLoadData.Store;
        if (long.TryParse(store.GetString(prefix + UtcSuffix), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        var parts = new int[6];
        var names = DateTimeParts;
        for (var i = 0; i < names.Length; i++)
        {
            if (!store.HasKey(prefix + names[i])) return null;
            parts[i] = store.GetInt(prefix + names[i]);
        }
        if (!IsDateTime(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5])) return null;
        var local = new DateTime(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], DateTimeKind.Unspecified);
        var clock = GameHost.Services.Clock;
        var offset = clock.LocalNow - clock.UtcNow;
        var utcTicks = local.Ticks - offset.Ticks;
        return utcTicks >= 0 && utcTicks <= DateTime.MaxValue.Ticks ? new DateTime(utcTicks, DateTimeKind.Utc) : null;
    }

    private static readonly string[] DateTimeParts = ["Year", "Month", "Day", "Hour", "Minute", "Second"];
}
