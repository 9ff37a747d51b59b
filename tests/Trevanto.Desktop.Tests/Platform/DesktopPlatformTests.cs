/*
 * Checks the desktop side of the platform services: simulated ads, the notification schedule,
 * settings, the device and the opening of links and files. Ads run on the time handed to Tick, so
 * no test waits for real seconds, and the Ads helper writes the provider's events into a list
 * whose order can be compared. Tests that need files use dir, which is new for each test and
 * deleted by Dispose.
 */
using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.Services.Reminders;

namespace Trevanto.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests : IDisposable
{
    private readonly string dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "trevanto-desk-" + Guid.NewGuid().ToString("N"))).FullName;
    private readonly Log log = new() { Echo = false };

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Uses short round times that the tests count with: 1 second to load, 5 for a rewarded video,
    /// 2 for an interstitial. Events are recorded only when a list is given.
    /// </summary>
    private SimulatedAdsProvider Ads(bool failLoads = false, List<string>? events = null)
    {
        var ads = new SimulatedAdsProvider(new AdSettings { LoadSeconds = 1f, RewardedSeconds = 5f, InterstitialSeconds = 2f, FailLoads = failLoads }, log);
        if (events is not null)
        {
            ads.Loaded += k => events.Add($"loaded {k}");
            ads.FailedToLoad += (k, _) => events.Add($"failed {k}");
            ads.Opened += k => events.Add($"opened {k}");
            ads.Rewarded += k => events.Add($"rewarded {k}");
            ads.Closed += k => events.Add($"closed {k}");
        }
        return ads;
    }

    [Fact]
    public void A_rewarded_video_loads_plays_for_its_seconds_then_pays_and_closes()
    {
        var events = new List<string>();
        var ads = Ads(events: events);
        // Showing before a load is refused and raises no event, as the full event list further
        // down confirms.
        Assert.False(ads.Show(AdKind.RewardedVideo));
        ads.Load(AdKind.RewardedVideo);
        ads.Tick(0.5f);
        Assert.False(ads.IsLoaded(AdKind.RewardedVideo));
        // The two halves add up to the load time of 1 second, and reaching it exactly is enough.
        ads.Tick(0.5f);
        Assert.True(ads.Show(AdKind.RewardedVideo));
        Assert.Equal(AdKind.RewardedVideo, ads.Showing);
        // Of the 5 seconds 4 have now run, which leaves 1.
        ads.Tick(4f);
        Assert.Equal(1f, ads.ShowingSecondsLeft, 3);
        // The last second ends the video. The reward must come before the close, and the video is
        // used up, so another show needs another load.
        ads.Tick(1f);
        Assert.Equal(["loaded RewardedVideo", "opened RewardedVideo", "rewarded RewardedVideo", "closed RewardedVideo"], events);
        Assert.Null(ads.Showing);
        Assert.False(ads.IsLoaded(AdKind.RewardedVideo));
    }

    [Fact]
    public void A_skipped_video_closes_without_paying()
    {
        var events = new List<string>();
        var ads = Ads(events: events);
        ads.Load(AdKind.RewardedVideo);
        ads.Tick(1f);
        ads.Show(AdKind.RewardedVideo);
        ads.Skip();
        // Runs well past the 5 seconds of the video, to show that no reward arrives late.
        ads.Tick(10f);
        Assert.DoesNotContain("rewarded RewardedVideo", events);
        Assert.Equal("closed RewardedVideo", events[^1]);
    }

    [Fact]
    public void Failing_loads_report_failure_and_never_show()
    {
        var events = new List<string>();
        var ads = Ads(failLoads: true, events: events);
        ads.Load(AdKind.Interstitial);
        // Twice the load time passes, yet the failure is reported only once.
        ads.Tick(2f);
        Assert.Equal(["failed Interstitial"], events);
        Assert.False(ads.Show(AdKind.Interstitial));
    }

    [Fact]
    public void The_schedule_is_kept_in_a_file()
    {
        var clock = new FakeClock();
        var scheduler = new FileNotificationScheduler(dir, clock, log);
        scheduler.ScheduleRepeating(new Notification(1, "Come back", "Run\tagain"), TimeSpan.FromDays(1), TimeSpan.FromDays(1));
        var path = Path.Combine(dir, FileNotificationScheduler.FileName);
        // One line per notification with tabs between the fields: id, due time in UTC, seconds
        // between repeats (one day is 86400), title and text. The tab inside the text has become a
        // space, as it would otherwise split the field in two.
        Assert.Equal("1\t2026-01-08T12:00:00Z\t86400\tCome back\tRun again\n", File.ReadAllText(path));
        scheduler.Cancel(1);
        // The file stays when its last entry is cancelled; ReadAllText would throw if it were
        // deleted.
        Assert.Equal("", File.ReadAllText(path));
    }

    /// <summary>
    /// Broken JSON, a null section and a list at the root all end in the default of 15 seconds
    /// instead of an exception. Without coordinates the location counts as switched off.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"rewardedSeconds\": 3 }, \"latitude\": 48.1, \"longitude\": 11.6 }", 3f, true)]
    [InlineData("{ not json", 15f, false)]
    [InlineData("{ \"ads\": null }", 15f, false)]
    [InlineData("[]", 15f, false)]
    public void Settings_come_from_the_file_or_fall_back_to_defaults(string json, float rewardedSeconds, bool hasLocation)
    {
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), json);
        var settings = DesktopSettings.Load(dir, log);
        Assert.Equal(rewardedSeconds, settings.Ads.RewardedSeconds);
        Assert.Equal(hasLocation, new FixedLocation(settings.Latitude, settings.Longitude).IsEnabledByUser);
    }

    [Fact]
    public void The_desktop_services_use_the_install_id_and_the_seed()
    {
        var services = DesktopPlatform.CreateDesktop(dir, dir, "0123456789abcdef0123456789abcdef", 5, log);
        Assert.Equal("0123456789abcdef0123456789abcdef", services.Device.DeviceId);
        // Compares the first draw of two generators with the same seed, so CreateDesktop must not
        // draw from its own before handing it over.
        Assert.Equal(new SeededRandom(5).Range(0, 1000), services.Random.Range(0, 1000));
        // Plain http is refused, so running this test opens no browser.
        Assert.False(services.Urls.Open("http://example.org/"));
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("C", "")]
    public void The_device_language_comes_from_the_locale(string lang, string expected)
    {
        // Only LANG is answered here, every other variable is null, so the language has to come
        // from LANG. The country and encoding are cut off: fr_FR.UTF-8 gives fr.
        var device = new DesktopDevice("0123456789abcdef0123456789abcdef", name => name == "LANG" ? lang : null);
        Assert.Equal(expected, device.Language);
    }

    [Fact]
    public void The_privacy_policy_ships_where_the_game_opens_it_and_a_host_comes_from_the_settings()
    {
        // The policy has to be copied next to the built program, otherwise this check finds no
        // file.
        Assert.True(SafeLinks.IsOpenableFile(Trevanto.Game.UI.PrivacyPolicy.ShippedCopy));
        // Every language has its own copy, none falls back to the English one.
        for (var language = 0; language < Trevanto.Game.I18n.AllLanguages.LanguageCount; language++)
            Assert.Equal(Trevanto.Game.I18n.AllLanguages.listLangShort[language].ToLowerInvariant() + ".html",
                Path.GetFileName(Trevanto.Game.UI.PrivacyPolicy.ShippedCopyIn(language)));
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), """{ "privacyPolicyHost": "https://policy.example" }""");
        Assert.Equal("https://policy.example", DesktopSettings.Load(dir, log).PrivacyPolicyHost);
    }

    /// <summary>
    /// Null means that no file is written at all. A missing file and a missing key both give the
    /// project page, while a page named in the file is kept as written, plain http included. It is
    /// SafeLinks that then refuses to open it.
    /// </summary>
    [Theory]
    [InlineData(null, DesktopSettings.ProjectPage, true)]
    [InlineData("{ }", DesktopSettings.ProjectPage, true)]
    [InlineData("{ \"storePage\": \"https://store.example/trevanto\" }", "https://store.example/trevanto", true)]
    [InlineData("{ \"storePage\": \"\" }", "", false)]
    [InlineData("{ \"storePage\": \"http://store.example/plain\" }", "http://store.example/plain", false)]
    public void The_rating_opens_the_games_own_page_unless_the_settings_name_another(string? json, string page, bool canRate)
    {
        if (json is not null) File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), json);
        var settings = DesktopSettings.Load(dir, log);
        Assert.Equal(page, settings.StorePage);
        Assert.Equal(canRate, SafeLinks.IsOpenable(settings.StorePage));
    }

    /// <summary>
    /// A relative path and a full path to nothing are both turned down with false, not with an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("relative/policy.html")]
    [InlineData("/no/such/policy.html")]
    [InlineData("")]
    public void Only_an_existing_file_by_its_full_path_is_opened(string path) =>
        Assert.False(new XdgUrlOpener(log).OpenFile(path));
}
