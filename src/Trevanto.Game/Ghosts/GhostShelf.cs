using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game.Services;

namespace Trevanto.Game.Ghosts;

/// <summary>A ghost ready to race, or why there is none to race.</summary>
public sealed record GhostChoice(GhostRun? Ghost, GhostProblem Problem, string Detail = "")
{
    public static readonly GhostChoice None = new(null, GhostProblem.None);
}

public enum GhostProblem
{
    None,
    /// <summary>The file is not a ghost, is damaged or cannot be read.</summary>
    Unreadable,
    /// <summary>The ghost was run on other track content, so its track cannot be laid here.</summary>
    OtherContent,
}

/// <summary>
/// The player's ghosts: the best run's, kept in the profile, and one given from a file to race (a friend's).
/// A kept ghost that cannot be read is set aside, never a crash; a ghost from other content is refused.
/// </summary>
public sealed class GhostShelf(IGhostStore store, Log log)
{
    private GhostChoice? best;

    /// <summary>The ghost of <see cref="GameServices"/> of <paramref name="world"/>.</summary>
    public static GhostShelf Of(World world) => GameServices.Of(world).Ghosts;

    /// <summary>Where the results page saves a run's ghost to send to a friend; none, and the page offers no such button.</summary>
    public string? ExportFolder { get; set; }

    /// <summary>A ghost given to race instead of the best one, with what was wrong with it if anything.</summary>
    public GhostChoice? Given { get; private set; }

    /// <summary>Keeps <paramref name="run"/> as the best run's ghost; a write that fails is logged and the game goes on.</summary>
    public void KeepBest(GhostRun run)
    {
        var bytes = GhostFile.Write(run);
        try
        {
            store.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"ghost: the best run's ghost could not be kept: {ex.Message}");
        }
        // A copy, so the recorder's next run does not change the ghost being raced.
        best = new GhostChoice(GhostFile.Read(bytes), GhostProblem.None);
        Unsent = bytes;
    }

    /// <summary>The best run's ghost not yet sent to the world's ghosts: the next confirmed score post takes it.</summary>
    public byte[]? Unsent { get; private set; }

    public byte[]? TakeUnsent()
    {
        var ghost = Unsent;
        Unsent = null;
        return ghost;
    }

    /// <summary>A ghost whose sending failed on the way waits for the next post, unless a newer best came meanwhile.</summary>
    public void ReturnUnsent(byte[] ghost) => Unsent ??= ghost;

    /// <summary>The best run's ghost, read once; a damaged one is set aside.</summary>
    public GhostChoice Best(string contentVersion)
    {
        if (best is null)
        {
            byte[]? bytes;
            try
            {
                bytes = store.Read();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                store.SetAside($"cannot be read ({ex.Message})");
                bytes = null;
            }
            best = bytes is null ? GhostChoice.None : Parse(bytes, out var problem) is { } ghost
                ? new GhostChoice(ghost, GhostProblem.None)
                : SetAside(problem);
        }
        return Checked(best, contentVersion);
    }

    private GhostChoice SetAside(string problem)
    {
        store.SetAside(problem);
        return GhostChoice.None;
    }

    /// <summary>Reads a ghost file to race (a friend's); what is wrong with it is kept to be told.</summary>
    public GhostChoice Give(string path)
    {
        RaceGivenSoon = true;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, GhostFile.MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"ghost: {path} cannot be read: {ex.Message}");
            return Given = new GhostChoice(null, GhostProblem.Unreadable, ex.Message);
        }
        return Give(bytes, path);
    }

    /// <summary>A ghost's file to race (a friend's, or one from the world's ghosts); <paramref name="source"/> names it in the log.</summary>
    public GhostChoice Give(byte[] bytes, string source)
    {
        RaceGivenSoon = true;
        Given = Parse(bytes, out var problem) is { } ghost ? new GhostChoice(ghost, GhostProblem.None) : new GhostChoice(null, GhostProblem.Unreadable, problem);
        if (Given.Problem != GhostProblem.None) log.Warn($"ghost: {source}: {problem}");
        return Given;
    }

    /// <summary>A ghost was given that the menu should race (or say why not) as soon as it is up.</summary>
    public bool RaceGivenSoon { get; set; }

    /// <summary>The ghost to race: the one given to this game if any, else the best run's.</summary>
    public GhostChoice ToRace(string contentVersion) => Given is { } given ? Checked(given, contentVersion) : Best(contentVersion);

    /// <summary>Writes <paramref name="run"/> to <paramref name="path"/> to send to a friend; null, or why it could not be written.</summary>
    public string? Export(GhostRun run, string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            AtomicFile.WriteBytes(path, GhostFile.Write(run));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"ghost: could not write {path}: {ex.Message}");
            return ex.Message;
        }
    }

    private static GhostRun? Parse(byte[] bytes, out string problem)
    {
        try
        {
            problem = "";
            return GhostFile.Read(bytes);
        }
        catch (GhostFileException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>A ghost of other content cannot lay its track here: refused, saying so.</summary>
    public static GhostChoice Checked(GhostChoice choice, string contentVersion) =>
        choice.Ghost is { } ghost && ghost.ContentVersion != contentVersion
            ? new GhostChoice(null, GhostProblem.OtherContent, $"run on content {ghost.ContentVersion}, this game has {contentVersion}")
            : choice;
}
