/*
 * Answers a reverse-geocoding query with an XML document naming the country at a given latitude
 * and longitude. Answer parses the "latlng" query value with TryReadLatLng, looks the point up in
 * CountryBoxes and has Document write a status plus, when a box was found, one result. Bad input
 * and misses are told apart by the status element alone; the HTTP status is 200 in each case.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Microsoft.AspNetCore.Http;

namespace Trevanto.Server.Geocoding;

/// <summary>
/// A stand-in for the reverse-geocoding service the game asks for the player's country: the same query and
/// XML answer shape, served from <see cref="CountryBoxes"/> so no outside service is needed.
/// </summary>
internal static class GeocodeService
{
    public const string ContentType = "application/xml; charset=utf-8";
    public const string Ok = "OK";
    public const string ZeroResults = "ZERO_RESULTS";
    public const string InvalidRequest = "INVALID_REQUEST";

    public static IResult Answer(HttpContext context)
    {
        if (!TryReadLatLng(context.Request.Query["latlng"], out var latitude, out var longitude))
            return Results.Bytes(Document(InvalidRequest, null), ContentType);
        var box = CountryBoxes.Find(latitude, longitude);
        return Results.Bytes(Document(box is null ? ZeroResults : Ok, box), ContentType);
    }

    /// <summary>"LAT,LON" in degrees with a "." decimal point, as the game writes it.</summary>
    public static bool TryReadLatLng(string? text, out double latitude, out double longitude)
    {
        // The outputs are meaningful only when the method returns true: "95,10" fails the latitude
        // check yet leaves 95 in latitude. A null text splits into one empty part and fails the
        // length test.
        latitude = longitude = 0;
        var parts = (text ?? "").Split(',');
        // The range patterns also turn away NaN, which double.TryParse accepts as a number.
        return parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out latitude)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out longitude)
            && latitude is >= -90 and <= 90
            && longitude is >= -180 and <= 180;
    }

    private static byte[] Document(string status, CountryBox? country)
    {
        using var buffer = new MemoryStream();
        // UTF8Encoding(false) keeps a byte order mark out of the response body.
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        using (var xml = XmlWriter.Create(buffer, settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("GeocodeResponse");
            xml.WriteElementString("status", status);
            if (country is { } box)
            {
                xml.WriteStartElement("result");
                xml.WriteElementString("type", "country");
                xml.WriteElementString("type", "political");
                xml.WriteElementString("formatted_address", box.Name);
                xml.WriteStartElement("address_component");
                xml.WriteElementString("long_name", box.Name);
                xml.WriteElementString("short_name", box.Code);
                xml.WriteElementString("type", "country");
                xml.WriteElementString("type", "political");
                xml.WriteEndElement();
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        // The bytes are copied only after the writer's using block, because disposing the writer
        // flushes its remaining output into the buffer.
        return buffer.ToArray();
    }
}
