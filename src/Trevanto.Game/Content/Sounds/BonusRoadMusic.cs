/*
 * Holds one fixed music pattern, built once during static initialization, together with the name
 * that belongs to it.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Sounds;

/// <summary>The bonus road's loop: the theme's drive in a major key, faster, with a busier hat.</summary>
public static class BonusRoadMusic
{
    public const string Name = "BonusRoadTheme";

    /// <summary>
    /// Counted in symbols, the drum rows have 16 steps, the bass 32 and the lead 64; adding or
    /// dropping one symbol breaks that doubling.
    /// </summary>
    public static MusicPattern Pattern { get; } = new()
    {
        Bpm = 140f,
        Gain = 0.6f,
        Chords = ["C", "G", "Am", "F", "C", "G", "F", "G"],
        ChordEvery = 4,
        Bass = "C2 . C3 . C2 . C3 . G1 . G2 . G1 . G2 . " +
               "A1 . A2 . A1 . A2 . F1 . F2 . F1 . G2 . ",
        Lead = "E5 . G5 . C6 - . G5 . E5 . G5 . D5 . . " +
               "C5 . E5 . A5 - . E5 F5 . A5 . C6 - . . " +
               "E5 . G5 . C6 - . E5 . G5 . B5 . D6 . . " +
               "C6 - . A5 . F5 . A5 G5 - . B5 . D6 - . ",
        Kick = "x...x...x...x.x.",
        Snare = "....x.......x..x",
        Hat = "xxx.xxx.xxx.xxxx",
    };
}
