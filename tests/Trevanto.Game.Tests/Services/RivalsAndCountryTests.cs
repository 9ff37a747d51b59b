/*
 * Checks two features against a fake transport and a fake location: the list of rivals from the
 * player's country, and the detection of that country. The rival tests add a LoadListEnemy, call
 * CallStart, and read the result from the static lists in Modules. The country tests add a
 * GetCountryPlayer through Detect and read the code back from the saves. Transport answers may
 * finish on another thread, so RunUntil turns frames until a condition holds. Answers must be
 * registered before the component starts asking.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Services;

public sealed class RivalsAndCountryTests : FreshState
{
    /// <summary>
    /// The state part also carries a two-letter short name, BE, so a reader that takes the first
    /// such code gets the wrong country. The right one is the short name of the component whose
    /// types include country.
    /// </summary>
    private const string Germany =
        "<GeocodeResponse><status>OK</status><result><type>street_address</type>"
        + "<address_component><long_name>Berlin</long_name><short_name>Berlin</short_name><type>locality</type><type>political</type></address_component>"
        + "<address_component><long_name>Berlin</long_name><short_name>BE</short_name><type>administrative_area_level_1</type></address_component>"
        + "<address_component><long_name>Germany</long_name><short_name>DE</short_name><type>country</type><type>political</type></address_component>"
        + "</result></GeocodeResponse>";

    private readonly FakeHttpTransport net = new();
    private readonly FakeLocation location = new();

    public RivalsAndCountryTests()
    {
        // The base constructor has already reset the statics and built World, so these settings
        // hold for the test that follows.
        World.Http.Transport = net;
        World.Services.Location = location;
        Modules.requestTime = 0.1f;
    }

    /// <summary>
    /// With a best of 1500, the rows at 5000, 3000 and 1500 stay, the last by equality. 900 is too
    /// low and "12x" is no number, so both rows drop out.
    /// </summary>
    [Fact]
    public void Rivals_are_the_country_rows_at_or_above_the_best_score_best_first()
    {
        Modules.totalScore = 1500f;
        net.Answer(Modules.linkPost, "Done").Answer(Modules.linkGetCountry, "A;Null;5000\nB;http://p/b.png;3000\nMe;Null;1500\nD;Null;900\nE;Null;12x\n");
        var loader = Loader();

        loader.CallStart();
        RunUntil(() => Modules.fbHighScore.Count == 3);

        Assert.Equal(["A", "B", "Me"], Modules.fbNameEnemy);
        Assert.Equal([5000f, 3000f, 1500f], Modules.fbHighScore);
        Assert.Equal(["Null", "http://p/b.png", "Null"], Modules.fbAvatarEnemy);
        Assert.Equal("Me", Modules.fbNameEnemy[^1]);
    }

    [Fact]
    public void An_answer_to_an_earlier_menu_reset_is_dropped()
    {
        Modules.totalScore = 10f;
        net.Answer(Modules.linkPost, "Done").Hold(Modules.linkGetCountry);
        var loader = Loader();
        loader.CallStart();
        // Two calls mean the post was confirmed and the country question is now open, held by the
        // transport.
        RunUntil(() => net.Calls.Count == 2);

        Modules.countryEnemy = 0;
        loader.CallStart();
        // 900 beats the best of 10, so this row would show up if the answer to the earlier start
        // were still accepted.
        net.Release(Modules.linkGetCountry, "Old;Null;900");
        RunUntil(() => false, frames: 30);

        Assert.Empty(Modules.fbNameEnemy);
    }

    [Fact]
    public void No_rivals_without_a_confirmed_post_or_with_the_friends_choice()
    {
        // A usable country answer stands ready, so the list stays empty because the question is
        // never sent after "Error".
        net.Answer(Modules.linkPost, "Error").Answer(Modules.linkGetCountry, "A;Null;5000");
        var loader = Loader();
        loader.CallStart();
        RunUntil(() => false, frames: 200);
        Assert.Empty(Modules.fbHighScore);
        Assert.DoesNotContain(net.Calls, c => c.Url.AbsolutePath.EndsWith("Country" + "QZ.php", StringComparison.Ordinal));

        Modules.countryEnemy = 0;
        loader.CallStart();
        Assert.Empty(Modules.fbHighScore);
    }

    /// <summary>
    /// An empty code and the text "Null" both count as missing and take the region of the locale:
    /// "de_DE.UTF-8" gives DE. A stored VN wins over de_DE, and "xx" has no region, so "Null" is
    /// saved.
    /// </summary>
    [Theory]
    [InlineData("", "de_DE.UTF-8", "DE")]
    [InlineData("Null", "fr_FR", "FR")]
    [InlineData("VN", "de_DE", "VN")]
    [InlineData("", "xx", "Null")]
    public void Without_location_the_language_guess_fills_only_an_empty_code(string stored, string locale, string expected)
    {
        SaveLoadData.SaveData(SaveKeys.CodeCountry, stored, true);
        Device.Locale = locale;

        Detect();

        Assert.Equal(expected, SaveLoadData.LoadData(SaveKeys.CodeCountry, true));
        Assert.Empty(net.Calls);
    }

    public enum Geocoder { Germany, NotOk, Malformed, WithDtd, LongName, HttpError, Failed }

    /// <summary>
    /// The refused answers stay close to the good one: a country code of three letters, a code
    /// supplied by a DTD entity, or the full good body under status 500. Each must leave the code
    /// at US, as must a transport failure.
    /// </summary>
    [Theory]
    [InlineData(Geocoder.Germany, "DE")]
    [InlineData(Geocoder.NotOk, "US")]
    [InlineData(Geocoder.Malformed, "US")]
    [InlineData(Geocoder.WithDtd, "US")]
    [InlineData(Geocoder.LongName, "US")]
    [InlineData(Geocoder.HttpError, "US")]
    [InlineData(Geocoder.Failed, "US")]
    public void With_location_the_geocoder_names_the_country_or_nothing_changes(Geocoder answer, string expected)
    {
        (location.IsEnabledByUser, location.Latitude, location.Longitude) = (true, 52.52f, 13.405f);
        var url = GetCountryPlayer.GeocodeAddress(52.52f, 13.405f);
        _ = answer switch
        {
            Geocoder.Germany => net.Answer(url, Germany),
            Geocoder.NotOk => net.Answer(url, "<GeocodeResponse><status>ZERO_RESULTS</status></GeocodeResponse>"),
            Geocoder.Malformed => net.Answer(url, "<GeocodeResponse><status>OK</status><result>"),
            Geocoder.WithDtd => net.Answer(url, "<!DOCTYPE x [<!ENTITY e \"DE\">]>" + Germany.Replace(">DE<", ">&e;<", StringComparison.Ordinal)),
            Geocoder.LongName => net.Answer(url, Germany.Replace(">DE<", ">DEU<", StringComparison.Ordinal)),
            Geocoder.HttpError => net.Answer(url, Germany, 500),
            _ => net.Fail(url, "no route"),
        };

        Detect();

        // Pins the decimal points and the comma between the coordinates. The fake answers were
        // registered under this same computed address, so they alone would not expose a change in
        // its format.
        Assert.Equal("http://127.0.0.1:5130/maps/api/geocode/xml?latlng=52.52,13.405&sensor=true", url);
        Assert.Equal(expected, SaveLoadData.LoadData(SaveKeys.CodeCountry, true));
        Assert.Equal(LocationStatus.Stopped, location.Status);
    }

    [Fact]
    public void A_location_still_starting_after_its_budget_is_stopped_and_nothing_is_asked()
    {
        (location.IsEnabledByUser, location.StatusAfterStart) = (true, LocationStatus.Initializing);

        // 25 seconds are 1500 frames, longer than the component waits for a location that never
        // leaves Initializing.
        Detect(seconds: 25f);

        Assert.Equal(1, location.StartCount);
        Assert.Equal(LocationStatus.Stopped, location.Status);
        Assert.Empty(net.Calls);
    }

    [Fact]
    public void A_location_that_fails_ends_the_detection()
    {
        (location.IsEnabledByUser, location.StatusAfterStart) = (true, LocationStatus.Failed);
        Detect();
        Assert.Empty(net.Calls);
        Assert.Equal("US", SaveLoadData.LoadData(SaveKeys.CodeCountry, true));
    }

    private LoadListEnemy Loader() => new GameObject(World, "Resources", null).AddComponent<LoadListEnemy>();

    /// <summary>
    /// Runs the full time first, then goes on until the location has stopped, since a geocoder
    /// answer may arrive late. With location disabled the second wait ends at once.
    /// </summary>
    private void Detect(float seconds = 2f)
    {
        new GameObject(World, "Country", null).AddComponent<GetCountryPlayer>();
        RunUntil(() => false, frames: (int)(seconds * 60f));
        RunUntil(() => location.Status == LocationStatus.Stopped || !location.IsEnabledByUser);
    }

    /// <summary>
    /// Running out of frames raises no error, so the assertions after the call must notice a
    /// missing result. A condition that is never true makes it a plain wait of the given frames
    /// plus two.
    /// </summary>
    private void RunUntil(Func<bool> done, int frames = 2000)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            World.Run(1);
            if (i % 10 == 0) Thread.Sleep(1);
        }
        World.Run(2);
    }
}
