using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Protocol.Net;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The server the game talks to now and the token that server asks for (none for a server given with
/// --server). The token goes only to that server's own address, never to any other host the game reaches.
/// </summary>
public sealed class ServerAccess(Uri address, string? token = null)
{
    private Endpoint current = new(address, token);

    public Uri Address => Volatile.Read(ref current).Address;

    public string? Token => Volatile.Read(ref current).Token;

    public void MoveTo(Uri address, string? token) => Volatile.Write(ref current, new Endpoint(address, token));

    /// <summary>Sends <paramref name="world"/>'s requests through the network with the token added for the server.</summary>
    public void Attach(World world) => world.Http.Transport = new HttpClientTransport(Sign);

    /// <summary>Adds the token to a request bound for the server; other requests go as they are.</summary>
    public void Sign(HttpRequestMessage request)
    {
        var (address, token) = Volatile.Read(ref current);
        if (token is not null && request.RequestUri is { } target && SameOrigin(target, address))
            request.Headers.TryAddWithoutValidation(AccessToken.HeaderName, token);
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        Uri.Compare(a, b, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    private sealed record Endpoint(Uri Address, string? Token);
}
