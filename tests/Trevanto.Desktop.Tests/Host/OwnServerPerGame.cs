using System.Runtime.CompilerServices;
using Trevanto.Desktop.Host;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>
/// Every game these tests start runs its own server on a free port, never the machine's shared one, so suites
/// running side by side (and a game someone is playing) never meet in a lobby.
/// </summary>
internal static class OwnServerPerGame
{
    [ModuleInitializer]
    internal static void ShareNoPort() => Environment.SetEnvironmentVariable(InProcessServer.PortVariable, "0");
}
