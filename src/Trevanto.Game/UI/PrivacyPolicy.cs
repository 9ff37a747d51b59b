using Trevanto.Engine.Platform;

namespace Trevanto.Game.UI;

/// <summary>The privacy policy: the deployment's page in the browser, or the copy that ships with the game.</summary>
public static class PrivacyPolicy
{
    public static string ShippedCopy => Path.Combine(AppContext.BaseDirectory, "assets", "privacy-policy.html");

    /// <summary>The https page when one is configured and opens; otherwise the shipped copy. False when neither opened.</summary>
    public static bool Open(IUrlOpener opener, string address, string shippedCopy) =>
        (address.Length > 0 && opener.Open(address)) || opener.OpenFile(shippedCopy);
}
