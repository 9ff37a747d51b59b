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
    public static string Resolve(string directory, FilePreferences prefs, Log log) =>
        Resolve(InstallId.Read(directory, log), directory, prefs, log);

    /// <summary>The same, with the id file as already read.</summary>
    internal static string Resolve(IdFile file, string directory, FilePreferences prefs, Log log)
    {
        var kept = prefs.GetString(InstallId.PreferenceKey);
        var fromPrefs = InstallId.Normalize(kept);
        var id = Choose(file, fromPrefs, prefs, log);
        // A file that could not be read may hold the id the saves need: it is never replaced.
        if (id != file.Id && file.State != IdFileState.Unreadable) InstallId.WriteFile(directory, id, log);
        if (id != kept) prefs.SetString(InstallId.PreferenceKey, id);
        return id;
    }

    private static string Choose(IdFile file, string? fromPrefs, FilePreferences prefs, Log log)
    {
        var fromFile = file.Id;
        var protectedValues = CountProtected(prefs);
        if (protectedValues == 0) return fromFile ?? fromPrefs ?? InstallId.New();
        var salvaged = file.State == IdFileState.Damaged ? Salvage(file.Text) : null;
        string? best = null;
        var bestCount = 0;
        foreach (var candidate in new[] { fromFile, fromPrefs, salvaged })
        {
            if (candidate is null) continue;
            var count = CountVerified(prefs, candidate);
            if (count > bestCount) (best, bestCount) = (candidate, count);
        }
        if (best is not null)
        {
            if (best == salvaged && best != fromPrefs) log.Warn("install id: the file was damaged; the id was rebuilt from what was left of it, under which the saved values pass");
            else if (fromFile is not null && best != fromFile) log.Warn("install id: the file disagrees with the saved values; the copy kept in the preferences is used");
            else if (fromFile is null) log.Warn("install id: the file was missing or damaged; restored from the copy kept in the preferences");
            return best;
        }
        if (file.State == IdFileState.Unreadable)
        {
            prefs.StopWriting("the install id they are checked with cannot be read; they are all kept for a start that can read it");
            return InstallId.New();
        }
        log.Warn($"install id: none of the {protectedValues} saved values passes its check under any known id; they read as absent");
        prefs.SetAsideAndStartEmpty("its values fail their check under this installation's id");
        return fromFile ?? InstallId.New();
    }

    /// <summary>
    /// An id rebuilt from a damaged file whose first characters survived: they are the cipher key, so the
    /// saves still pass under it; the rest is made anew. Null when too little is left.
    /// </summary>
    private static string? Salvage(string damaged)
    {
        var text = damaged.Trim().ToLowerInvariant();
        var kept = 0;
        while (kept < text.Length && kept < InstallId.Length && char.IsAsciiHexDigitLower(text[kept])) kept++;
        return kept < Modules.KeyLength ? null : text[..kept] + InstallId.New()[kept..];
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
