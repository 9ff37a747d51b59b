/*
 * Checks how the desktop picks its location source and how GeoClueLocation behaves when the system
 * bus is absent or silent. TryCreate takes its environment lookup and file check as functions, so
 * the tests describe a machine without needing a real bus.
 */
using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Tests.Platform;

public sealed class GeoClueLocationTests
{
    private readonly Log log = new() { Echo = false };

    [Fact]
    public void Without_a_system_bus_there_is_no_location_service()
    {
        // Either the default socket or an address in the environment is enough to create the
        // service; with neither, the result is null.
        Assert.Null(GeoClueLocation.TryCreate(log, _ => null, _ => false));
        Assert.NotNull(GeoClueLocation.TryCreate(log, _ => null, path => path == "/run/dbus/system_bus_socket"));
        Assert.NotNull(GeoClueLocation.TryCreate(log, name => name == "DBUS_SYSTEM_BUS_ADDRESS" ? "unix:path=/x" : null, _ => false));
    }

    [Fact]
    public void A_bus_that_does_not_answer_fails_the_location_instead_of_hanging_the_game()
    {
        // The random name means that nothing listens on this socket, so connecting cannot succeed.
        var socket = Path.Combine(Path.GetTempPath(), "trevanto-no-bus-" + Guid.NewGuid().ToString("N"));
        var location = GeoClueLocation.TryCreate(log, name => name == "DBUS_SYSTEM_BUS_ADDRESS" ? "unix:path=" + socket : null, _ => false)!;

        location.Start();
        Assert.NotEqual(LocationStatus.Running, location.Status);
        // Failure may arrive after Start has returned, so the status is polled for about two
        // seconds at least before the verdict.
        for (var i = 0; i < 200 && location.Status == LocationStatus.Initializing; i++) Thread.Sleep(10);

        Assert.Equal(LocationStatus.Failed, location.Status);
    }

    [Fact]
    public void A_position_in_the_settings_is_used_instead_of_the_service()
    {
        var location = DesktopPlatform.Locate(new DesktopSettings { Latitude = 48.85f, Longitude = 2.35f }, log);

        var fixedLocation = Assert.IsType<FixedLocation>(location);
        Assert.True(fixedLocation.IsEnabledByUser);
        Assert.Equal(48.85f, fixedLocation.Latitude);
    }
}
