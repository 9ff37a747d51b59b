namespace Trevanto.Game.Flow;

/// <summary>
/// The gameplay recorder as the menu's record buttons use it. Each operation returns true when it acted;
/// a refusal (no recording on this machine, or the wrong state for it) leaves everything as it was.
/// </summary>
public interface IRecorder
{
    /// <summary>This machine can record.</summary>
    bool isEnable { get; }

    /// <summary>A recording was started and not shared yet, so there is something to share.</summary>
    bool isAvailableVideo { get; }

    /// <summary>Where the last shared video was saved, as the player names the place; null before a share.</summary>
    string? savedTo { get; }

    bool StartRecord();
    bool PauseRecord();
    bool ResumeRecord();
    bool StopRecord();
    bool ShareRecord();
}
