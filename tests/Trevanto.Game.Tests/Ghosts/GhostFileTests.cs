/*
 * Writes a sample ghost run to bytes, reads it back, and then spoils the bytes or the content
 * version to see how each layer refuses them. GhostFile turns runs into bytes and throws with a
 * reason, the file store keeps one in a folder, and the shelf above it answers with a choice that
 * holds a ghost or a problem. The tests that touch the disk share a temporary folder field.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Ghosts;

/// <summary>A ghost file reads back as written; anything else is refused with a reason, and a damaged kept ghost is set aside.</summary>
public sealed class GhostFileTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so each one gets its own
    /// folder and Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ghosts").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The values are picked to strain the format: a negative seed and heights, a name with a
    /// non-ASCII letter, a distance that falls from 150 to 149, and an input byte with its high bit
    /// set.
    /// </summary>
    private static GhostRun Sample(string content = "abc")
    {
        var run = new GhostRun(2, 2)
        {
            ContentVersion = content,
            Track = new TrackStart(-7, 1, 3, 12.5f, 0.25f, "A01;B02"),
            HeroId = "003",
            BoardId = "002",
            Name = "Zoë",
            Score = 1234,
            EndTime = 0.2f,
            Ended = true,
        };
        run.Clips.Add("run");
        run.Clips.Add("jump");
        run.Add(new GhostSample(0, 0, 0, 1, 0, GhostFlags.None));
        run.Add(new GhostSample(150, -250, 300, 2, 1, GhostFlags.Board));
        run.Add(new GhostSample(149, -500, 0, 6, 0, GhostFlags.Crashed));
        run.Add(new GhostInput(3, 1));
        run.Add(new GhostInput(9, 0x83));
        return run;
    }

    [Fact]
    public void A_ghost_reads_back_as_it_was_written()
    {
        var run = Sample();
        var back = GhostFile.Read(GhostFile.Write(run));
        Assert.Equal((run.ContentVersion, run.Track, run.HeroId, run.BoardId, run.Name, run.Score, run.EndTime, run.Ended),
            (back.ContentVersion, back.Track, back.HeroId, back.BoardId, back.Name, back.Score, back.EndTime, back.Ended));
        Assert.Equal(run.Clips, back.Clips);
        Assert.Equal(run.Samples.ToArray(), back.Samples.ToArray());
        Assert.Equal(run.Inputs.ToArray(), back.Inputs.ToArray());
        // The second sample's 150 reads as 1.5, so distances are kept in hundredths and samples
        // lie 0.1 seconds apart. At 0.05 seconds, halfway from 0 to 1.5, interpolation gives 0.75.
        Assert.Equal(1.5f, back.DistanceAt(0.1f));
        Assert.Equal(0.75f, back.DistanceAt(0.05f), 3);
    }

    /// <summary>
    /// Pairs a word expected in the message with a way to spoil the bytes. Changing byte 8 is
    /// reported as a format problem, while flipping bits from byte 12 on leaves the header whole
    /// and counts as damage. The oversized array is all zeros, so "larger" shows that the size is
    /// checked before the signature.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a ghost", _ => "hello there, I am no ghost"u8.ToArray() },
        { "not a ghost", _ => [] },
        { "format", bytes => { bytes[8] = 9; return bytes; } },
        { "damaged", bytes => bytes[..(bytes.Length / 2)] },
        { "damaged", bytes => { for (var i = 12; i < bytes.Length; i++) bytes[i] ^= 0x5A; return bytes; } },
        { "larger", _ => new byte[GhostFile.MaxBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_is_no_sound_ghost_is_refused_saying_why(string why, Func<byte[], byte[]> damage)
    {
        var error = Assert.Throws<GhostFileException>(() => GhostFile.Read(damage(GhostFile.Write(Sample()))));
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void A_kept_ghost_that_is_damaged_is_set_aside_and_the_next_best_keeps_its_own()
    {
        var store = new FileGhostStore(folder, new FakeClock(), new Log { Echo = false });
        // Twenty bytes keep the header but cut the content short, so the file is recognised as a
        // ghost and found damaged.
        File.WriteAllBytes(store.FilePath, GhostFile.Write(Sample())[..20]);
        var shelf = new GhostShelf(store, new Log { Echo = false });

        Assert.Equal(GhostChoice.None, shelf.Best("abc"));
        Assert.False(File.Exists(store.FilePath));
        // The damaged file is kept under a new name, which frees the usual path for the next best
        // run.
        Assert.Single(Directory.GetFiles(folder, FileGhostStore.FileName + ".corrupt-*"));

        shelf.KeepBest(Sample());
        // A new shelf over the same store has nothing in memory, so the score must come from the
        // file just written.
        Assert.Equal(1234, new GhostShelf(store, new Log { Echo = false }).Best("abc").Ghost?.Score);
        // No temporary file may remain once the save is done.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_ghost_of_other_content_is_refused_with_both_versions()
    {
        var path = Path.Combine(folder, "friend.ghost");
        File.WriteAllBytes(path, GhostFile.Write(Sample("old0")));
        // Give loads the file from the path, and Checked then compares its content version with
        // the one asked for. The file itself is sound, so the version is the sole reason for
        // refusal.
        var choice = GhostShelf.Checked(new GhostShelf(new MemoryGhostStore(), new Log { Echo = false }).Give(path), "new1");
        Assert.Null(choice.Ghost);
        Assert.Equal(GhostProblem.OtherContent, choice.Problem);
        Assert.Contains("old0", choice.Detail);
        Assert.Contains("new1", choice.Detail);
    }
}
