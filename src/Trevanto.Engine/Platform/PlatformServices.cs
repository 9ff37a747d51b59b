namespace Trevanto.Engine.Platform;

/// <summary>Everything outside the process the game may reach, each behind its own interface.</summary>
public sealed class PlatformServices
{
    public static PlatformServices CreateFakes() => new();
}
