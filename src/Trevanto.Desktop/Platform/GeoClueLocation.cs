/*
 * Asks GeoClue over D-Bus for one position fix and publishes it through Status, Latitude and
 * Longitude. TryCreate picks the bus address; Start launches LocateAsync on the thread pool, and
 * Stop cancels it. LocateAsync gets a client object from the manager, configures and starts it,
 * polls until a location appears, then holds the connection until cancelled. The volatile fields
 * are the channel back to the game, which should read the coordinates once Status is Running.
 * CallAsync, SetAsync and GetAsync wrap the raw messages.
 */
using Tmds.DBus.Protocol;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// The desktop's location service, GeoClue, on the system bus: asked for city-level accuracy, which is all a
/// country needs. The talk runs on the thread pool; the game only reads the status and the last fix, and gives
/// up after its own budget. Without a system bus the location is simply off.
/// </summary>
public sealed class GeoClueLocation : ILocation
{
    public const string Service = "org.freedesktop.GeoClue2";
    public const string ManagerPath = "/org/freedesktop/GeoClue2/Manager";
    public const string DesktopId = "trevanto";

    /// <summary>GeoClue's accuracy levels: 4 is a city.</summary>
    public const uint CityAccuracy = 4;

    /// <summary>
    /// The wait between two looks at the client's Location property, so a fix is noticed up to
    /// about a quarter of a second late.
    /// </summary>
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(250);

    private readonly string busAddress;
    private readonly Log log;
    /// <summary>
    /// Volatile because the pool thread writes these fields while the game's thread reads them.
    /// </summary>
    private volatile LocationStatus status = LocationStatus.Stopped;
    private volatile float latitude, longitude;
    /// <summary>
    /// Cancels the current attempt; null when none has been started or after Stop.
    /// </summary>
    private CancellationTokenSource? running;

    private GeoClueLocation(string busAddress, Log log)
    {
        this.busAddress = busAddress;
        this.log = log;
    }

    /// <summary>The service on this machine's system bus, or null when there is no system bus to ask.</summary>
    public static GeoClueLocation? TryCreate(Log log, Func<string, string?>? environment = null, Func<string, bool>? socketExists = null)
    {
        // The two delegates let a caller replace the environment and the file check; null selects
        // the real ones.
        environment ??= Environment.GetEnvironmentVariable;
        socketExists ??= File.Exists;
        // A set variable wins and is used without looking for a socket. When it is unset or blank,
        // the usual socket must exist, giving "unix:path=/run/dbus/system_bus_socket".
        var address = environment("DBUS_SYSTEM_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(address))
        {
            const string socket = "/run/dbus/system_bus_socket";
            if (!socketExists(socket)) return null;
            address = "unix:path=" + socket;
        }
        return new GeoClueLocation(address, log);
    }

    public bool IsEnabledByUser => true;
    public LocationStatus Status => status;
    public float Latitude => latitude;
    public float Longitude => longitude;

    public void Start()
    {
        // Cancels an earlier attempt first, so that a restart does not leave its polling loop
        // running. Setting Initializing afterwards also clears an earlier Failed.
        Stop();
        status = LocationStatus.Initializing;
        var cancel = new CancellationTokenSource();
        running = cancel;
        // Nobody awaits this task, so LocateAsync has to turn expected failures into a status
        // itself.
        _ = Task.Run(() => LocateAsync(cancel.Token));
    }

    public void Stop()
    {
        running?.Cancel();
        running = null;
        // Failed survives a Stop, so the game can still tell a failure from a plain stop; the next
        // Start resets it.
        if (status != LocationStatus.Failed) status = LocationStatus.Stopped;
    }

    private async Task LocateAsync(CancellationToken cancel)
    {
        try
        {
            using var connection = new DBusConnection(busAddress);
            // The connect and the setup calls below do not take the token, so a Stop during them
            // takes effect when the loop is reached.
            await connection.ConnectAsync().ConfigureAwait(false);
            var client = await CallAsync(connection, ManagerPath, Service + ".Manager", "GetClient", static (m, _) => m.GetBodyReader().ReadObjectPath().ToString()).ConfigureAwait(false);
            // GeoClue needs the desktop id before the client is started, so both properties are
            // set ahead of Start.
            await SetAsync(connection, client, "DesktopId", DesktopId, null).ConfigureAwait(false);
            await SetAsync(connection, client, "RequestedAccuracyLevel", null, CityAccuracy).ConfigureAwait(false);
            await CallAsync(connection, client, Service + ".Client", "Start", static (_, _) => true).ConfigureAwait(false);
            try
            {
                while (!cancel.IsCancellationRequested)
                {
                    var place = await GetAsync(connection, client, Service + ".Client", "Location", static v => v.GetObjectPath().ToString()).ConfigureAwait(false);
                    // Until there is a fix, Location is the root path "/", whose length is 1; a
                    // longer path names a real location object.
                    if (place is { Length: > 1 })
                    {
                        // Both coordinates are stored before the status, so a reader that sees
                        // Running does not find them still unset.
                        latitude = (float)await GetAsync(connection, place, Service + ".Location", "Latitude", static v => v.GetDouble()).ConfigureAwait(false);
                        longitude = (float)await GetAsync(connection, place, Service + ".Location", "Longitude", static v => v.GetDouble()).ConfigureAwait(false);
                        // Stop may have come while the coordinates were being read, so the token
                        // is checked again before reporting Running.
                        if (!cancel.IsCancellationRequested) status = LocationStatus.Running;
                        break;
                    }
                    await Task.Delay(PollInterval, cancel).ConfigureAwait(false);
                }
                // Keeps the connection and client alive after the fix. Cancelling ends this wait
                // with the exception swallowed below, which leads on to the finally block.
                await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                // Runs after a cancel and after an error in the loop, while the connection is
                // still open.
                await CallAsync(connection, client, Service + ".Client", "Stop", static (_, _) => true).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is DBusExceptionBase or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            // Reached when the bus cannot be connected to, the service is missing, or it refuses a
            // call.
            log.Info($"location: GeoClue did not answer ({ex.Message}); the country stays as guessed");
            status = LocationStatus.Failed;
        }
    }

    /// <summary>
    /// Sends a method call to the GeoClue service; read turns the reply message into the result.
    /// </summary>
    private static Task<T> CallAsync<T>(DBusConnection connection, string path, string @interface, string member, MessageValueReader<T> read)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: path, @interface: @interface, member: member);
        return connection.CallMethodAsync(writer.CreateMessage(), read);
    }

    /// <summary>
    /// Sets a property on the client interface. Pass either text or number: text wins when both are
    /// given, and the signature "ssv" stands for interface, property and variant value.
    /// </summary>
    private static Task SetAsync(DBusConnection connection, string path, string property, string? text, uint? number)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: path, @interface: "org.freedesktop.DBus.Properties", member: "Set", signature: "ssv");
        writer.WriteString(Service + ".Client");
        writer.WriteString(property);
        if (text is not null) writer.WriteVariantString(text);
        else writer.WriteVariantUInt32(number ?? 0);
        return connection.CallMethodAsync(writer.CreateMessage());
    }

    /// <summary>
    /// Reads a property through the standard D-Bus Properties interface. The reply wraps the value
    /// in a variant, and read must unpack the type that property really has.
    /// </summary>
    private static Task<T> GetAsync<T>(DBusConnection connection, string path, string @interface, string property, Func<VariantValue, T> read)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: path, @interface: "org.freedesktop.DBus.Properties", member: "Get", signature: "ss");
        writer.WriteString(@interface);
        writer.WriteString(property);
        return connection.CallMethodAsync(writer.CreateMessage(), (m, _) => read(m.GetBodyReader().ReadVariantValue()));
    }
}
