/*
 * Checks the services that stand between the engine and the machine: language and locale, opening
 * links, random numbers, the clock and location. They are tested as plain objects, with inputs
 * such as environment variables and seeds passed in, so results don't depend on the computer that
 * runs them.
 */
using Trevanto.Engine.Platform;

namespace Trevanto.Engine.Tests.Platform;

public class PlatformTests
{
    /// <summary>
    /// Encoding and modifier suffixes are dropped and case is folded. The neutral locales C and
    /// POSIX give no language, and a three-letter code such as "fil" gives an empty string rather
    /// than being cut to two letters.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("PT-br", "pt")]
    [InlineData("zh_TW.UTF-8", "zh")]
    [InlineData("en", "en")]
    [InlineData("C", "")]
    [InlineData("POSIX", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("fil_PH", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_language_is_the_two_letters_before_the_region(string? locale, string expected) =>
        Assert.Equal(expected, LocaleNames.Language(locale));

    /// <summary>
    /// Null, empty, C and POSIX values are all passed over, so a neutral LC_ALL doesn't hide a real
    /// language in LANG. The culture name is used only when all three variables fail to give one.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE", "en_US", "fr_FR.UTF-8")]
    [InlineData(null, "de_DE", "en_US", "de_DE")]
    [InlineData("", null, "en_US", "en_US")]
    [InlineData("C", "POSIX", "it_IT", "it_IT")]
    [InlineData("C", null, null, "es-ES")]
    public void The_locale_comes_from_lc_all_then_lc_messages_then_lang_then_the_culture(string? all, string? messages, string? lang, string expected)
    {
        string? Env(string name) => name switch { "LC_ALL" => all, "LC_MESSAGES" => messages, "LANG" => lang, _ => null };
        Assert.Equal(expected, LocaleNames.FromEnvironment(Env, "es-ES"));
    }

    [Fact]
    public void No_locale_anywhere_gives_no_language() =>
        Assert.Equal("", LocaleNames.FromEnvironment(_ => null, ""));

    /// <summary>
    /// Being a valid URL isn't enough: the scheme must be https, and spaces, line breaks, user
    /// details or a leading dash cause a refusal. A refused link must also leave nothing in the
    /// opener's list.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=1", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("https://user:pw@example.org/", false)]
    [InlineData("-https://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_plain_https_links_are_opened(string url, bool opened)
    {
        var opener = new FakeUrlOpener();
        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void One_seed_gives_one_sequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 20; i++)
        {
            // The integer, float and Value draws are interleaved in the same order on both sides,
            // because equal sequences depend on equal calls as well as equal seeds.
            Assert.Equal(a.Range(0, 100), b.Range(0, 100));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
            Assert.Equal(a.Value, b.Value);
        }
    }

    /// <summary>
    /// Covers equal and reversed bounds; both give 5 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_range_gives_its_lower_end(int min, int max)
    {
        var random = new SeededRandom(1);
        Assert.Equal(min, random.Range(min, max));
        // The cast selects the float overload, which has to follow the same rule and also treat a
        // NaN upper bound as an empty range.
        Assert.Equal(min, random.Range((float)min, max));
        Assert.Equal(min, random.Range((float)min, float.NaN));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds()
    {
        var random = new SeededRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            // The integer upper bound is exclusive, so -3 to 3 yields at most 2, while the float
            // checks allow both ends.
            Assert.InRange(random.Range(-3, 3), -3, 2);
            Assert.InRange(random.Range(2f, 2.5f), 2f, 2.5f);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void The_fakes_are_fixed_and_seeded()
    {
        var services = PlatformServices.CreateFakes();
        Assert.Equal("test-device-id-0001", services.Device.DeviceId);
        Assert.Equal("en", services.Device.Language);
        Assert.Equal(FakeClock.DefaultUtc, services.Clock.UtcNow);
        Assert.Equal(DayOfWeek.Wednesday, services.Clock.LocalNow.DayOfWeek);
        // The fake random source must match seed 0, so tests built on these services can repeat
        // their draws.
        Assert.Equal(new SeededRandom(0).Range(0, 1000), services.Random.Range(0, 1000));
    }

    [Fact]
    public void The_fake_clock_moves_only_when_told()
    {
        var clock = new FakeClock(FakeClock.DefaultUtc, TimeSpan.FromHours(-5));
        // At five hours behind UTC, 7 local means the clock starts at 12 UTC. Thirteen hours later
        // it is 1 on Thursday in UTC but still 20 on Wednesday locally.
        Assert.Equal(7, clock.LocalNow.Hour);
        clock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(DayOfWeek.Thursday, clock.UtcNow.DayOfWeek);
        Assert.Equal(DayOfWeek.Wednesday, clock.LocalNow.DayOfWeek);
        // Setting the local time moves the underlying UTC time, so local midnight becomes 5 UTC.
        clock.LocalNow = new DateTime(2026, 2, 1, 0, 0, 0);
        Assert.Equal(new DateTime(2026, 2, 1, 5, 0, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    [Fact]
    public void The_fixed_location_runs_only_with_a_valid_position()
    {
        var none = new FixedLocation(null, null);
        none.Start();
        Assert.False(none.IsEnabledByUser);
        Assert.Equal(LocationStatus.Failed, none.Status);

        var berlin = new FixedLocation(52.5f, 13.4f);
        berlin.Start();
        Assert.Equal(LocationStatus.Running, berlin.Status);
        // Latitude ends at 90, so 91 counts as no position and the service is disabled even before
        // Start.
        Assert.False(new FixedLocation(91f, 0f).IsEnabledByUser);
    }
}
