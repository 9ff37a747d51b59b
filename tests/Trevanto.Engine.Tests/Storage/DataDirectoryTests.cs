using Trevanto.Engine.Storage;

namespace Trevanto.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trevanto-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("/srv/saves", "/x/data", "/home/u", "/srv/saves")]
    [InlineData(null, "/x/data", "/home/u", "/x/data/trevanto")]
    [InlineData(null, "relative/data", "/home/u", "/home/u/.local/share/trevanto")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/trevanto")]
    [InlineData("  ", null, "/home/u", "/home/u/.local/share/trevanto")]
    [InlineData(null, null, null, null)]
    public void The_option_wins_then_the_xdg_data_home_then_home(string? option, string? xdg, string? home, string? expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataDirectory.Choose(option, Env));
    }

    [Fact]
    public void Resolving_creates_the_directory()
    {
        var path = DataDirectory.Resolve(Path.Combine(dir, "nested", "deeper"));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void No_place_at_all_is_a_clear_error()
    {
        var ex = Assert.Throws<IOException>(() => DataDirectory.Resolve(null, _ => null));
        Assert.Contains("--data-dir", ex.Message);
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept()
    {
        Directory.CreateDirectory(dir);
        var first = InstallId.LoadOrCreate(dir);
        Assert.True(InstallId.IsValid(first));
        Assert.Equal(first, InstallId.LoadOrCreate(dir));
        var other = Directory.CreateDirectory(Path.Combine(dir, "other")).FullName;
        Assert.NotEqual(first, InstallId.LoadOrCreate(other));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ")]
    public void A_malformed_install_id_is_replaced(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, InstallId.FileName), content);
        var id = InstallId.LoadOrCreate(dir);
        Assert.True(InstallId.IsValid(id));
        Assert.Equal(id, InstallId.LoadOrCreate(dir));
    }
}
