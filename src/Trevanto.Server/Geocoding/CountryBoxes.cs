/*
 * Turns a latitude and longitude in degrees into a country code and name by scanning a fixed table
 * of rectangles. Find walks the table from the top, asks each CountryBox whether it contains the
 * point, and returns the first that does, or null. There is no distance measure and no second
 * pass, so the answer for a point in several rectangles rests wholly on their order in the table.
 * The lookup changes no state; adding or moving a row is what alters results.
 */
namespace Trevanto.Server.Geocoding;

/// <summary>A latitude/longitude rectangle that stands for (part of) a country.</summary>
internal readonly record struct CountryBox(string Code, string Name, double South, double West, double North, double East)
{
    /// <summary>
    /// All four edges count as inside, so a point on a line shared by two boxes belongs to both and
    /// the table order decides. The test needs South &lt;= North and West &lt;= East; a box with
    /// either pair reversed contains nothing. Longitude is not wrapped, so one box cannot span the
    /// 180th meridian: Russia's far east has one row ending at 180 and another running from -180 to
    /// -169. A NaN coordinate fails every comparison and matches no box.
    /// </summary>
    public bool Contains(double latitude, double longitude) =>
        latitude >= South && latitude <= North && longitude >= West && longitude <= East;
}

/// <summary>
/// Coarse rectangles around the countries most players come from, enough to tell a capital from its
/// neighbours. Boxes overlap near borders, so the first match wins and smaller countries come before the
/// large ones around them. Precision beyond that is not the point: the game only needs a plausible code.
/// </summary>
internal static class CountryBoxes
{
    /// <summary>
    /// Each row gives its south-west corner, then its north-east one, latitude first; all four are
    /// doubles, so a swapped pair still compiles. A country may have several rows, and they need
    /// not be adjacent. Canada's rows around the Great Lakes precede the United States row, which
    /// precedes Canada's large one: 43.65, -79.38 gives CA, 47.6, -122.3 gives US although the
    /// large Canadian row also covers it, and 49.28, -123.12 passes the US rows and gives CA.
    /// Before moving or widening a row, check the rows below that overlap it.
    /// </summary>
    public static readonly CountryBox[] All =
    [
        // Europe, small before large
        new("LU", "Luxembourg", 49.45, 5.73, 50.18, 6.53),
        new("BE", "Belgium", 50.68, 2.55, 51.50, 6.40),
        new("BE", "Belgium", 49.50, 4.15, 50.68, 6.40),
        new("NL", "Netherlands", 51.75, 3.36, 53.55, 7.23),
        new("NL", "Netherlands", 50.75, 3.36, 51.75, 6.10),
        new("CH", "Switzerland", 45.82, 5.96, 47.81, 10.49),
        new("CZ", "Czechia", 48.55, 12.09, 50.60, 18.86),
        new("CZ", "Czechia", 50.60, 14.30, 51.06, 17.00),
        new("AT", "Austria", 46.37, 9.53, 47.60, 13.00),
        new("AT", "Austria", 46.37, 13.00, 49.02, 17.16),
        new("SI", "Slovenia", 45.42, 13.38, 46.88, 16.61),
        new("DK", "Denmark", 54.56, 8.07, 57.75, 12.69),
        new("SK", "Slovakia", 47.73, 16.83, 49.61, 22.57),
        new("HU", "Hungary", 45.74, 16.11, 48.59, 22.90),
        new("HR", "Croatia", 45.00, 13.49, 46.55, 19.45),
        new("HR", "Croatia", 42.39, 14.50, 45.00, 19.45),
        new("RS", "Serbia", 42.23, 18.82, 46.19, 23.01),
        new("BG", "Bulgaria", 41.23, 22.36, 44.22, 28.61),
        new("RO", "Romania", 43.62, 20.26, 48.27, 29.69),
        new("EE", "Estonia", 57.51, 21.76, 59.68, 28.21),
        new("LT", "Lithuania", 53.90, 20.93, 56.45, 26.84),
        new("LV", "Latvia", 55.67, 20.97, 58.08, 28.24),
        new("RU", "Russia", 54.30, 19.60, 55.30, 22.90),
        new("BY", "Belarus", 51.26, 23.18, 56.17, 32.78),
        new("PL", "Poland", 49.00, 14.12, 54.84, 23.90),
        new("UA", "Ukraine", 44.39, 22.14, 52.38, 34.00),
        new("UA", "Ukraine", 46.00, 34.00, 50.40, 40.23),
        new("DE", "Germany", 47.27, 5.87, 55.06, 15.04),
        new("IE", "Ireland", 51.42, -10.48, 55.39, -6.00),
        new("GB", "United Kingdom", 49.90, -8.65, 60.86, 1.77),
        new("PT", "Portugal", 36.96, -9.50, 42.15, -6.19),
        new("ES", "Spain", 36.00, -9.30, 42.90, 3.32),
        new("ES", "Spain", 42.90, -9.30, 43.79, -1.70),
        new("FR", "France", 42.33, -4.79, 51.09, 7.60),
        new("IT", "Italy", 36.62, 6.63, 47.09, 18.52),
        new("TR", "Turkey", 35.81, 26.00, 42.11, 44.82),
        new("GR", "Greece", 34.80, 19.37, 41.75, 28.25),
        new("SE", "Sweden", 55.34, 11.11, 61.00, 19.60),
        new("SE", "Sweden", 61.00, 12.00, 64.00, 21.00),
        new("SE", "Sweden", 64.00, 14.50, 69.06, 23.50),
        new("FI", "Finland", 59.81, 20.55, 61.50, 28.50),
        new("FI", "Finland", 61.50, 20.55, 70.09, 31.59),
        new("NO", "Norway", 57.96, 4.65, 64.00, 12.30),
        new("NO", "Norway", 64.00, 12.00, 71.19, 31.10),
        new("IS", "Iceland", 63.30, -24.55, 66.57, -13.50),
        new("FO", "Faroe Islands", 61.39, -7.69, 62.40, -6.25),

        // Middle East and Africa
        new("IL", "Israel", 29.45, 34.20, 33.35, 35.90),
        new("EG", "Egypt", 22.00, 24.70, 31.70, 36.90),
        new("AE", "United Arab Emirates", 22.60, 51.50, 26.10, 56.40),
        new("IQ", "Iraq", 29.00, 38.80, 37.40, 48.60),
        new("SA", "Saudi Arabia", 16.30, 34.50, 29.50, 50.50),
        new("SA", "Saudi Arabia", 17.00, 50.50, 23.00, 55.70),
        new("IR", "Iran", 25.00, 44.00, 39.80, 63.30),
        new("TN", "Tunisia", 30.20, 7.50, 37.60, 11.60),
        new("MA", "Morocco", 27.60, -13.20, 35.90, -1.00),
        new("DZ", "Algeria", 19.00, -8.70, 37.10, 12.00),
        new("NG", "Nigeria", 4.20, 2.70, 13.90, 14.70),
        new("KE", "Kenya", -4.70, 33.90, 5.00, 41.90),
        new("ET", "Ethiopia", 3.40, 33.00, 14.90, 48.00),
        new("ZA", "South Africa", -34.90, 16.40, -22.10, 32.90),

        // Asia and Oceania
        new("KZ", "Kazakhstan", 40.57, 46.49, 54.00, 87.31),
        new("PK", "Pakistan", 23.60, 60.90, 37.10, 75.40),
        new("LK", "Sri Lanka", 5.90, 79.50, 9.90, 81.90),
        new("NP", "Nepal", 26.30, 80.00, 30.50, 88.20),
        new("BD", "Bangladesh", 20.60, 88.00, 26.60, 92.70),
        new("IN", "India", 6.70, 68.10, 30.00, 88.20),
        new("IN", "India", 30.00, 73.00, 35.50, 80.00),
        new("IN", "India", 21.90, 88.00, 29.50, 97.40),
        new("MN", "Mongolia", 41.58, 87.75, 52.15, 119.93),
        new("KR", "South Korea", 33.10, 124.60, 38.60, 129.60),
        new("KP", "North Korea", 37.70, 124.20, 43.00, 130.70),
        new("JP", "Japan", 30.90, 129.30, 41.60, 142.20),
        new("JP", "Japan", 41.30, 139.30, 45.60, 145.90),
        new("JP", "Japan", 24.00, 122.90, 28.50, 131.40),
        new("TW", "Taiwan", 21.90, 120.00, 25.30, 122.00),
        new("RU", "Russia", 42.30, 130.70, 60.00, 180.00),
        new("TH", "Thailand", 5.60, 97.30, 20.50, 105.60),
        new("VN", "Vietnam", 8.40, 102.10, 21.70, 109.50),
        new("VN", "Vietnam", 21.70, 102.10, 23.40, 106.80),
        new("CN", "China", 18.16, 73.50, 53.56, 134.77),
        new("RU", "Russia", 41.19, 27.30, 81.86, 180.00),
        new("RU", "Russia", 64.00, -180.00, 71.60, -169.00),
        new("SG", "Singapore", 1.15, 103.60, 1.48, 104.10),
        new("MY", "Malaysia", 1.20, 99.60, 6.80, 104.60),
        new("MY", "Malaysia", 0.85, 109.50, 7.40, 119.30),
        new("PH", "Philippines", 4.60, 116.90, 21.10, 126.60),
        new("ID", "Indonesia", -11.00, 95.00, 6.10, 141.00),
        new("AU", "Australia", -43.70, 113.00, -10.00, 153.70),
        new("NZ", "New Zealand", -47.30, 166.40, -34.40, 178.60),

        // The Americas
        new("US", "United States", 54.00, -169.00, 71.40, -141.00),
        new("US", "United States", 18.90, -160.30, 22.30, -154.80),
        new("CA", "Canada", 43.00, -82.50, 46.00, -78.90),
        new("CA", "Canada", 44.00, -78.90, 46.00, -74.30),
        new("CA", "Canada", 45.00, -74.50, 49.00, -59.70),
        new("MX", "Mexico", 14.50, -118.40, 26.00, -86.70),
        new("MX", "Mexico", 26.00, -115.00, 31.30, -106.50),
        new("US", "United States", 32.50, -124.80, 49.00, -66.90),
        new("US", "United States", 24.50, -106.60, 32.50, -80.00),
        new("US", "United States", 31.30, -117.20, 32.50, -106.60),
        new("CA", "Canada", 41.70, -141.00, 83.10, -52.60),
        new("UY", "Uruguay", -35.00, -58.30, -30.10, -53.10),
        new("PY", "Paraguay", -27.60, -62.70, -19.30, -54.30),
        new("CL", "Chile", -27.00, -70.50, -17.50, -67.00),
        new("CL", "Chile", -56.00, -75.70, -27.00, -69.80),
        new("AR", "Argentina", -55.10, -73.60, -21.80, -53.60),
        new("EC", "Ecuador", -5.00, -81.00, 1.50, -75.20),
        new("VE", "Venezuela", 0.60, -73.40, 12.20, -59.80),
        new("CO", "Colombia", -4.20, -79.00, 12.50, -66.90),
        new("PE", "Peru", -18.40, -81.40, -0.04, -68.70),
        new("BO", "Bolivia", -22.90, -69.60, -9.70, -57.50),
        new("BR", "Brazil", -33.80, -74.00, 5.30, -34.80),
    ];

    /// <summary>
    /// Expects latitude first, within -90 to 90, and longitude within -180 to 180. Nothing is
    /// checked or normalised here: a longitude of 190 is not read as -170 but simply finds no box.
    /// The result is a nullable struct, so callers have to test for null before reading the code or
    /// name.
    /// </summary>
    public static CountryBox? Find(double latitude, double longitude)
    {
        // The scan has to follow the array order. Sorting the rows by code, or searching them in
        // parallel for any match, would change the answers wherever boxes overlap.
        foreach (var box in All)
        {
            // For 49.61, 6.13 the LU row matches and ends the search, though the second BE row and
            // the DE row contain the point too. Likewise 54.71, 20.51 stops at the small RU row on
            // the Baltic, which stands above PL for that reason; below it, the same point would
            // come out as PL.
            if (box.Contains(latitude, longitude))
                return box;
        }
        // Reached for open sea and for land that no row covers; 0, 0 is one such point. No nearest
        // country is guessed.
        return null;
    }
}
