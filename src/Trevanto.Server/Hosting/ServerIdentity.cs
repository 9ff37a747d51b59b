using Trevanto.Protocol.Race;

namespace Trevanto.Server.Hosting;

/// <summary>
/// What the server says it is, so that a game looking for a local server can tell this one, of a version it
/// can race on, from anything else listening on the port.
/// </summary>
public static class ServerIdentity
{
    public const string Path = "/identity";
    public const string Answer = "Trevanto server; race " + RaceWire.Version;
}
