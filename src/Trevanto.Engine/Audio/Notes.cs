namespace Trevanto.Engine.Audio;

/// <summary>Note and chord names ("C4", "F#3", "Bb2"; "Am", "G7", "Fmaj7") as MIDI numbers and frequencies.</summary>
public static class Notes
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A note name with octave, for example "C4" (60) or "A4" (69).</summary>
    public static int Parse(string name)
    {
        if (!TryParse(name, out var midi)) throw new FormatException($"\"{name}\" is not a note (write it like C4, F#3 or Bb2).");
        return midi;
    }

    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        var rest = name.AsSpan().Trim();
        if (!TryRoot(ref rest, out var semitone)) return false;
        if (rest.Length is < 1 or > 2 || !int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)) return false;
        if (octave is < -1 or > 9) return false;
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }

    /// <summary>The notes of a chord rooted in octave <paramref name="octave"/>: "C", "Am", "G7", "Dm7", "Fmaj7", "Esus4", "Bdim".</summary>
    public static int[] Chord(string name, int octave = 4)
    {
        var rest = name.AsSpan().Trim();
        if (!TryRoot(ref rest, out var semitone)) throw new FormatException($"\"{name}\" is not a chord.");
        int[] intervals = rest switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"\"{name}\" is not a chord (major, m, 7, m7, maj7, sus2, sus4 or dim)."),
        };
        var root = (octave + 1) * 12 + semitone;
        var notes = new int[intervals.Length];
        for (var i = 0; i < notes.Length; i++) notes[i] = root + intervals[i];
        return notes;
    }

    private static bool TryRoot(ref ReadOnlySpan<char> text, out int semitone)
    {
        semitone = 0;
        if (text.Length == 0) return false;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        semitone = LetterSemitones[letter - 'A'];
        text = text[1..];
        if (text.Length > 0 && text[0] == '#') { semitone++; text = text[1..]; }
        else if (text.Length > 0 && text[0] == 'b') { semitone--; text = text[1..]; }
        return true;
    }
}
