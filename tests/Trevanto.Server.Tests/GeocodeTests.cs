/*
 * Asks the geocoding endpoint of a running server which country a point lies in. GetAsync builds
 * the request and ReadAsTheGameDoes reduces the XML answer to a status and a country code, so the
 * tests compare that pair and not raw text. One more test skips the server and checks the shape of
 * the rectangles in CountryBoxes.All.
 */
using System.Net;
using System.Xml;
using Trevanto.Server.Geocoding;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class GeocodeTests : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run. xUnit makes a new instance of the class for each test
    /// case and awaits that method first, so each row gets a server of its own.
    /// </summary>
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(Backends.Sqlite);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The last row writes 52 and 13.405 with exponents, a form the parser has to accept as well.
    /// </summary>
    [Theory]
    [InlineData("52.52,13.405", "DE")]
    [InlineData("48.137,11.575", "DE")]
    [InlineData("51.05,13.74", "DE")]
    [InlineData("48.8566,2.3522", "FR")]
    [InlineData("40.4168,-3.7038", "ES")]
    [InlineData("41.9028,12.4964", "IT")]
    [InlineData("48.2082,16.3738", "AT")]
    [InlineData("52.2297,21.0122", "PL")]
    [InlineData("50.4501,30.5234", "UA")]
    [InlineData("55.7558,37.6173", "RU")]
    [InlineData("59.9343,30.3351", "RU")]
    [InlineData("59.3293,18.0686", "SE")]
    [InlineData("60.1699,24.9384", "FI")]
    [InlineData("59.9139,10.7522", "NO")]
    [InlineData("41.0082,28.9784", "TR")]
    [InlineData("37.9838,23.7275", "GR")]
    [InlineData("30.0444,31.2357", "EG")]
    [InlineData("35.6762,139.6503", "JP")]
    [InlineData("37.5665,126.978", "KR")]
    [InlineData("39.9042,116.4074", "CN")]
    [InlineData("28.6139,77.209", "IN")]
    [InlineData("21.0278,105.8342", "VN")]
    [InlineData("13.7563,100.5018", "TH")]
    [InlineData("-6.2088,106.8456", "ID")]
    [InlineData("40.7128,-74.006", "US")]
    [InlineData("34.0522,-118.2437", "US")]
    [InlineData("32.2226,-110.9747", "US")]
    [InlineData("43.6532,-79.3832", "CA")]
    [InlineData("19.4326,-99.1332", "MX")]
    [InlineData("-23.5505,-46.6333", "BR")]
    [InlineData("-34.6037,-58.3816", "AR")]
    [InlineData("-33.4489,-70.6693", "CL")]
    [InlineData("-33.8688,151.2093", "AU")]
    [InlineData("-33.9249,18.4241", "ZA")]
    [InlineData("6.5244,3.3792", "NG")]
    [InlineData("64.1466,-21.9426", "IS")]
    [InlineData("5.2E1,1.3405E1", "DE")]
    public async Task A_point_inside_a_country_names_it(string latlng, string code)
    {
        var answer = await GetAsync(latlng);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(("OK", code), ReadAsTheGameDoes(answer.Text));
    }

    /// <summary>
    /// Latitude 90 is still in range and merely has no country, while 91 is invalid. An empty
    /// string sends latlng without a value, and null leaves the parameter out.
    /// </summary>
    [Theory]
    [InlineData("0,-30", "ZERO_RESULTS")]
    [InlineData("-60,-150", "ZERO_RESULTS")]
    [InlineData("90,0", "ZERO_RESULTS")]
    [InlineData("91,0", "INVALID_REQUEST")]
    [InlineData("0,181", "INVALID_REQUEST")]
    [InlineData("52.52", "INVALID_REQUEST")]
    [InlineData("52,52,13,40", "INVALID_REQUEST")]
    [InlineData("abc,def", "INVALID_REQUEST")]
    [InlineData("NaN,0", "INVALID_REQUEST")]
    [InlineData("Infinity,0", "INVALID_REQUEST")]
    [InlineData("", "INVALID_REQUEST")]
    [InlineData(null, "INVALID_REQUEST")]
    public async Task A_point_outside_every_country_or_malformed_has_no_country(string? latlng, string status)
    {
        var answer = await GetAsync(latlng);

        // Bad input is still answered with HTTP 200; the failure shows only in the status element
        // of the XML.
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal((status, (string?)null), ReadAsTheGameDoes(answer.Text));
    }

    [Fact]
    public void Every_box_is_a_proper_rectangle_with_a_country_code()
    {
        // The margin of 0.01 degrees rules out empty and flipped boxes. Since West must be less
        // than East, a box cannot cross the 180th meridian, and a country on both sides of it
        // needs separate boxes.
        Assert.All(CountryBoxes.All, box =>
        {
            Assert.Matches("^[A-Z]{2}$", box.Code);
            Assert.InRange(box.South, -90, box.North - 0.01);
            Assert.InRange(box.North, box.South + 0.01, 90);
            Assert.InRange(box.West, -180, box.East - 0.01);
            Assert.InRange(box.East, box.West + 0.01, 180);
        });
    }

    /// <summary>
    /// Escaping turns the comma into %2C, so "52.52,13.405" travels as "52.52%2C13.405" and the
    /// server must decode it before splitting.
    /// </summary>
    private Task<Answer> GetAsync(string? latlng) =>
        server.Client.GetAsync(latlng is null
            ? "/maps/api/geocode/xml?sensor=true"
            : $"/maps/api/geocode/xml?latlng={Uri.EscapeDataString(latlng)}&sensor=true");

    /// <summary>The first status, then the short name of the first result's country component.</summary>
    private static (string Status, string? Code) ReadAsTheGameDoes(string xml)
    {
        var document = new XmlDocument();
        document.LoadXml(xml);
        var status = document.GetElementsByTagName("status")[0]!.FirstChild!.Value!;
        // This returns before the result lookup, because an answer with another status may have no
        // result element and the [0] below would then give null.
        if (status != "OK")
            return (status, null);
        string? candidate = null;
        foreach (XmlNode component in document.GetElementsByTagName("result")[0]!.ChildNodes)
        {
            if (component.Name != "address_component")
                continue;
            // Starts afresh for each component. The decision waits until the children have been
            // read, so short_name and type may come in either order.
            var isCountry = false;
            foreach (XmlNode child in component.ChildNodes)
            {
                if (child.Name == "short_name")
                    candidate = child.FirstChild!.Value;
                else if (child.Name == "type" && child.FirstChild!.Value == "country")
                    isCountry = true;
            }
            if (isCountry)
                return (status, candidate);
        }
        return (status, null);
    }
}
