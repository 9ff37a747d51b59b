using Microsoft.Extensions.Hosting;

namespace Trevanto.Server.Hosting;

/// <summary>
/// The lifetime used inside another program: the server leaves Ctrl+C and SIGTERM to its host and stops only
/// when told to.
/// </summary>
internal sealed class HostedWithoutSignals : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
