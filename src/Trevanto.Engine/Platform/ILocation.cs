namespace Trevanto.Engine.Platform;

public enum LocationStatus { Stopped, Initializing, Running, Failed }

/// <summary>Where the device is, when the user allows it.</summary>
public interface ILocation
{
    bool IsEnabledByUser { get; }
    LocationStatus Status { get; }
    /// <summary>Degrees of the last fix; meaningful while <see cref="Status"/> is running.</summary>
    float Latitude { get; }
    float Longitude { get; }
    void Start();
    void Stop();
}

/// <summary>A location that answers what the test sets: after <see cref="Start"/> it reports <see cref="StatusAfterStart"/>.</summary>
public sealed class FakeLocation : ILocation
{
    public bool IsEnabledByUser { get; set; }
    public LocationStatus Status { get; set; } = LocationStatus.Stopped;
    public LocationStatus StatusAfterStart { get; set; } = LocationStatus.Running;
    public float Latitude { get; set; }
    public float Longitude { get; set; }
    public int StartCount { get; private set; }

    public void Start()
    {
        StartCount++;
        Status = StatusAfterStart;
    }

    public void Stop() => Status = LocationStatus.Stopped;
}

/// <summary>A fixed position from the settings, or none at all.</summary>
public sealed class FixedLocation(float? latitude, float? longitude) : ILocation
{
    public bool IsEnabledByUser { get; } = latitude is >= -90f and <= 90f && longitude is >= -180f and <= 180f;
    public LocationStatus Status { get; private set; } = LocationStatus.Stopped;
    public float Latitude { get; } = latitude ?? 0f;
    public float Longitude { get; } = longitude ?? 0f;
    public void Start() => Status = IsEnabledByUser ? LocationStatus.Running : LocationStatus.Failed;
    public void Stop() => Status = LocationStatus.Stopped;
}
