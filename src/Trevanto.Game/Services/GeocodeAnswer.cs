using System.Xml;

namespace Trevanto.Game.Services;

/// <summary>Reads the country out of a reverse-geocoding answer in XML.</summary>
public static class GeocodeAnswer
{
    /// <summary>
    /// The short name of the first result's country component, when the status is exactly "OK" and the
    /// name is two capital letters. Anything else (not XML, a DTD, no country, a longer name) is null.
    /// </summary>
    public static string? Country(string? xml)
    {
        if (string.IsNullOrEmpty(xml)) return null;
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = 1_000_000,
            });
            document.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        if (document.GetElementsByTagName("status") is not { Count: > 0 } statuses || statuses[0]?.FirstChild?.Value != "OK") return null;
        if (document.GetElementsByTagName("result") is not { Count: > 0 } results || results[0] is not { } result) return null;
        foreach (XmlNode component in result.ChildNodes)
        {
            if (component.Name != "address_component") continue;
            string? candidate = null;
            var country = false;
            foreach (XmlNode child in component.ChildNodes)
            {
                if (child.Name == "short_name") candidate = child.FirstChild?.Value;
                else if (child.Name == "type" && child.FirstChild?.Value == "country") country = true;
            }
            if (country) return IsCode(candidate) ? candidate : null;
        }
        return null;
    }

    /// <summary>Exactly two letters A to Z.</summary>
    public static bool IsCode(string? code) => code is { Length: 2 } && char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]);
}
