using System.Collections;
using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Timing;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

/// <summary>
/// Decides the player's country: a guess from the device language when nothing is stored, then, when the
/// player allows location, the country the reverse geocoder names for the device's position.
/// </summary>
public sealed partial class GetCountryPlayer : Component
{
    /// <summary>Seconds the location service may take to get a fix.</summary>
    public const int LocationBudget = 20;

    public string nameVarCodeCountry = SaveKeys.CodeCountry;

    protected override void Start()
    {
        var stored = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (stored.Length == 0 || stored == UnknownCountry)
            SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(GameHost.Services.Device.Locale), true);
        if (!World.Services.Location.IsEnabledByUser) return;
        StartRoutine(Detect(World.Services.Location));
    }

    private IEnumerator Detect(ILocation location)
    {
        location.Start();
        var budget = LocationBudget;
        while (location.Status == LocationStatus.Initializing && budget >= 1)
        {
            yield return Wait.UnscaledSeconds(1f);
            budget--;
        }
        if (budget == 0 || location.Status == LocationStatus.Failed)
        {
            location.Stop();
            yield break;
        }
        var latitude = location.Latitude;
        var longitude = location.Longitude;
        location.Stop();

        var request = World.Http.Get(GeocodeAddress(latitude, longitude), null, new Engine.Net.HttpOptions(ScoreServiceClient.TransportTimeout));
        yield return request;
        if (!request.Succeeded) yield break;
        var code = GeocodeAnswer.Country(request.Text);
        if (code is not null) SaveLoadData.SaveData(nameVarCodeCountry, code, true);
    }

    /// <summary>The geocoder's query for a position, the numbers in invariant culture whatever the locale.</summary>
    public static string GeocodeAddress(float latitude, float longitude) =>
        Modules.linkGeocode + "?latlng=" + latitude.ToString(CultureInfo.InvariantCulture) + ","
        + longitude.ToString(CultureInfo.InvariantCulture) + "&sensor=true";
}
