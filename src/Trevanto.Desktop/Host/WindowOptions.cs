namespace Trevanto.Desktop.Host;

public sealed record WindowOptions(string Title)
{
    public int Width { get; init; } = 480;
    public int Height { get; init; } = 800;

    /// <summary>Frames per second to hold; 0 runs as fast as the machine allows (for measuring).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Seconds each frame steps the world by instead of the frame's real length (0), so pictured runs replay alike.</summary>
    public float FixedStep { get; init; }

    /// <summary>Opens the window hidden, for tests that only need its pictures.</summary>
    public bool Hidden { get; init; }
}
