/*
 * Holds the theme's music pattern, built once during static initialization and registered by
 * MenuSounds.Define.
 */
using Trevanto.Engine.Audio;

namespace Trevanto.Game.Content.Sounds;

/// <summary>The game's theme: a bright eight-bar loop at a running tempo, under the effects in the mix.</summary>
public static class ThemeMusic
{
    /// <summary>
    /// The bass has 64 steps and the lead 128, so each bass line of 16 covers one chord of the
    /// first four, which then repeat. The space ending each joined string matters: without it the
    /// last symbol would merge with the next line's first note.
    /// </summary>
    public static MusicPattern Pattern { get; } = new()
    {
        Bpm = 128f,
        Gain = 0.65f,
        Chords = ["Am", "F", "C", "G", "Am", "F", "C", "G"],
        ChordEvery = 4,
        Bass = "A1 . A2 . . A1 A2 . A1 . A2 . . A1 E2 . " +
               "F1 . F2 . . F1 F2 . F1 . F2 . . F1 C2 . " +
               "C2 . C3 . . C2 C3 . C2 . C3 . . C2 G2 . " +
               "G1 . G2 . . G1 G2 . G1 . G2 . . B1 D2 .",
        Lead = "A4 . C5 . E5 - . D5 C5 . A4 . . . E5 . " +
               "F5 - . E5 . C5 . . A4 - . C5 . . . . " +
               "G4 . C5 . E5 - . G5 . E5 . C5 . . D5 . " +
               "D5 - - . B4 . G4 . . B4 D5 . G5 - - . " +
               "A5 - . G5 . E5 . . C5 . E5 . A5 - . . " +
               "F5 . E5 . F5 . A5 - . . C6 - A5 . . . " +
               "G5 - . E5 . C5 . E5 G5 . C6 . . B5 . . " +
               "B5 - - . G5 . D5 . . G5 B5 . D6 - - .",
        Kick = "x...x...x...x..x",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.xx",
    };
}
