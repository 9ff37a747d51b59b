namespace Trevanto.Game.State;

// A race against a ghost, as the dump shows it.
public sealed partial class Modules
{
    /// <summary>How far ahead of the ghost the player is, in track units; negative behind.</summary>
    public static float ghostGap;

    /// <summary>"win" or "lose" once a ghost race has ended; empty otherwise.</summary>
    public static string ghostResult = "";
}
