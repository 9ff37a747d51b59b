using System.Runtime.InteropServices;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Host;

/// <summary>
/// A logout, a shutdown, a closed terminal or Ctrl+C ends the game the way closing its window does: the frame loop
/// stops after its frame and the session ends as usual, so the run in play is banked and the saves are written.
/// </summary>
public sealed class EndOnSignals : IDisposable
{
    private static readonly PosixSignal[] Endings = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] registrations;

    public EndOnSignals(World world) =>
        registrations = [.. Endings.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            world.RequestQuit();
        }))];

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
