using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;

namespace Trevanto.Game.State;

/// <summary>
/// Chooses this installation's id at start-up from its two copies, the <c>install-id</c> file and the one
/// inside the preferences, so losing or damaging one never resets the protected values. When the copies
/// disagree, the one under which the saved values pass their check wins. Only when neither does are
/// the values read as absent: the preferences are set aside as a corrupt file would be, with a warning.
/// Afterwards both copies hold the chosen id.
/// </summary>
public static class InstallIdentity
{
    public static string Resolve(string directory, FilePreferences prefs, Log log)
    {
        var fromFile = InstallId.ReadFile(directory, log);
        var kept = prefs.GetString(InstallId.PreferenceKey);
        var fromPrefs = InstallId.IsValid(kept) ? kept : null;
        var id = Choose(fromFile, fromPrefs, prefs, log);
        if (id != fromFile) InstallId.WriteFile(directory, id, log);
        if (id != fromPrefs) prefs.SetString(InstallId.PreferenceKey, id);
        return id;
    }

    private static string Choose(string? fromFile, string? fromPrefs, FilePreferences prefs, Log log)
    {
        var protectedValues = CountProtected(prefs);
        if (protectedValues == 0) return fromFile ?? fromPrefs ?? InstallId.New();
        string? best = null;
        var bestCount = 0;
        foreach (var candidate in new[] { fromFile, fromPrefs })
        {
            if (candidate is null) continue;
            var count = CountVerified(prefs, candidate);
            if (count > bestCount) (best, bestCount) = (candidate, count);
        }
        if (best is not null)
        {
            if (fromFile is not null && best != fromFile) log.Warn("install id: the file disagrees with the saved values; the copy kept in the preferences is used");
            else if (fromFile is null) log.Warn("install id: the file was missing or damaged; restored from the copy kept in the preferences");
            return best;
        }
        log.Warn($"install id: none of the {protectedValues} saved values passes its check under any known id; they read as absent");
        prefs.SetAsideAndStartEmpty("its values fail their check under this installation's id");
        return fromFile ?? InstallId.New();
    }

    private static int CountProtected(FilePreferences prefs)
    {
        var count = 0;
        foreach (var key in prefs.Keys)
            if (IsCopy(key, prefs)) count++;
        return count;
    }

    /// <summary>How many protected values pass their check with the cipher key <paramref name="id"/> gives.</summary>
    private static int CountVerified(FilePreferences prefs, string id)
    {
        var key = id[..Modules.KeyLength];
        var count = 0;
        foreach (var name in prefs.Keys)
            if (IsCopy(name, prefs) && SaveLoadData.Verifies(PlainOf(name, prefs), prefs.GetString(name), key)) count++;
        return count;
    }

    /// <summary>True for the scrambled copy of a protected value that holds something.</summary>
    private static bool IsCopy(string key, FilePreferences prefs) =>
        key.Length > SaveLoadData.CopySuffix.Length && key.EndsWith(SaveLoadData.CopySuffix, StringComparison.Ordinal)
        && PlainOf(key, prefs).Length > 0;

    private static string PlainOf(string copyKey, FilePreferences prefs) => prefs.GetString(copyKey[..^SaveLoadData.CopySuffix.Length]);
}
