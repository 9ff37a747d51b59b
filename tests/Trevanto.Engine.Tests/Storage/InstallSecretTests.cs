/*
 * Checks that an install secret is made once, kept by later starts and left untouched when
 * damaged; xUnit builds a new instance for each case, so each works in its own temp directory,
 * which Dispose deletes.
 */
using Trevanto.Engine.Storage;

namespace Trevanto.Engine.Tests.Storage;

public sealed class InstallSecretTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("trevanto-secret-").FullName;

    private string SecretFile => Path.Combine(dir, InstallSecret.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_first_start_makes_a_secret_only_its_owner_can_read_and_later_starts_keep_it()
    {
        var made = InstallSecret.ReadOrCreate(dir);
        var again = InstallSecret.ReadOrCreate(dir);

        Assert.NotNull(made);
        Assert.True(InstallSecret.IsValid(made));
        Assert.Equal(made, again);
        // Reading a Unix file mode throws on Windows, so the owner-only check runs on the other
        // systems.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecretFile));
        Assert.False(File.Exists(SecretFile + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a secret")]
    [InlineData("0123456789abcdef")]
    public void A_damaged_secret_is_left_as_it_is_and_posts_go_without_one(string content)
    {
        // An empty file counts as damaged, not as a first start: the file exists, so no new secret
        // is written over it.
        File.WriteAllText(SecretFile, content);
        var log = new Trevanto.Engine.Core.Log { Echo = false };

        Assert.Null(InstallSecret.ReadOrCreate(dir, log));
        Assert.Equal(content, File.ReadAllText(SecretFile));
        Assert.Contains(log.Lines, line => line.Contains("install secret"));
    }
}
