namespace Trevanto.Game.State;

// The player's name on the desktop.
public sealed partial class Modules
{
    /// <summary>
    /// Keeps the name the player gave: it races under it and appears under it in every ranking (the score posts
    /// carry it), so the online name and the ranking name never differ.
    /// </summary>
    public static void SavePlayerName(string name)
    {
        namePlayOnline = name;
        fbName = name;
        SaveNetworkNamePlay();
    }
}
