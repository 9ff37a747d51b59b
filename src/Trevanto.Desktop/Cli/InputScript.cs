/*
 * Turns the text of an input script into timed events and hands them out as the frame count rises.
 * Parse splits the text into lines, ParseLine and ParseTap check each one, and the first bad line
 * ends the whole parse with a FormatException. TakeDue then moves a cursor through the sorted
 * list, so one instance plays once, and its callers should pass frame numbers that do not go down.
 */
using System.Globalization;
using Trevanto.Engine.Input;
using Trevanto.Game.Items;
using Trevanto.Game.Track.Data;

namespace Trevanto.Desktop.Cli;

public enum ScriptAction { Left, Right, Up, Down, DoubleTap, Back, Tap, Press, Key, Pickup }

/// <summary>One line of an input script: at frame <see cref="Frame"/> do <see cref="Action"/>.</summary>
public sealed record ScriptEvent(long Frame, ScriptAction Action, float X = 0, float Y = 0, string Argument = "");

/// <summary>A parsed input script; it doubles as a replay.</summary>
public sealed class InputScript
{
    /// <summary>The largest script read, far beyond any hand-written or recorded one.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private readonly List<ScriptEvent> events;
    /// <summary>
    /// Index of the first event not yet given out. It only moves forward, so playing the script
    /// again needs a newly parsed instance.
    /// </summary>
    private int next;

    private InputScript(List<ScriptEvent> events) => this.events = events;

    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Parses a script; a bad line throws a <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var list = new List<ScriptEvent>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the text.
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            list.Add(ParseLine(line, $"{source}:{lineNumber}"));
        }
        // A stable sort: events of one frame keep their file order.
        return new InputScript(list.OrderBy(static e => e.Frame).ToList());
    }

    private static ScriptEvent ParseLine(string line, string where)
    {
        // A null separator splits on any white space, tabs included. The line is trimmed and not
        // empty here, so parts[0] exists.
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None takes digits only, so "-1" and "+5" are refused and no event has a
        // negative frame.
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw new FormatException($"{where}: \"{parts[0]}\" is not a frame number.");
        if (parts.Length < 2) throw new FormatException($"{where}: an action must follow the frame number.");

        var action = parts[1].ToLowerInvariant() switch
        {
            "left" => ScriptAction.Left,
            "right" => ScriptAction.Right,
            "up" => ScriptAction.Up,
            "down" => ScriptAction.Down,
            "doubletap" => ScriptAction.DoubleTap,
            "back" => ScriptAction.Back,
            "tap" => ScriptAction.Tap,
            "press" => ScriptAction.Press,
            "key" => ScriptAction.Key,
            "pickup" => ScriptAction.Pickup,
            _ => throw new FormatException($"{where}: unknown action \"{parts[1]}\"."),
        };
        // The order of the arms matters: the length check comes before the arms that read
        // parts[2], so "10 key" fails with a message instead of an index error. Names are checked
        // here so that a typing mistake shows up at parse time, not in the middle of a run.
        return action switch
        {
            ScriptAction.Tap => ParseTap(parts, frame, where),
            ScriptAction.Press or ScriptAction.Key or ScriptAction.Pickup when parts.Length != 3 =>
                throw new FormatException($"{where}: {parts[1]} takes exactly one argument."),
            ScriptAction.Key when !KeyNames.TryParse(parts[2], out _) =>
                throw new FormatException($"{where}: unknown key \"{parts[2]}\"."),
            ScriptAction.Pickup when !SegmentKinds.TryParseName<TypeItems>(parts[2], out _) =>
                throw new FormatException($"{where}: unknown pickup \"{parts[2]}\"."),
            ScriptAction.Press or ScriptAction.Key or ScriptAction.Pickup => new ScriptEvent(frame, action, Argument: parts[2]),
            _ => parts.Length == 2 ? new ScriptEvent(frame, action) : throw new FormatException($"{where}: {parts[1]} takes no arguments."),
        };
    }

    private static ScriptEvent ParseTap(string[] parts, long frame, string where)
    {
        // The line "12 tap 100 200.5" gives four parts. TryParse accepts "NaN" and "Infinity" as
        // floats, hence the IsFinite tests.
        if (parts.Length != 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            throw new FormatException($"{where}: tap takes two numbers, X and Y.");
        return new ScriptEvent(frame, ScriptAction.Tap, x, y);
    }

    /// <summary>The events due at <paramref name="frame"/>, each given once, in file order.</summary>
    public void TakeDue(long frame, List<ScriptEvent> into)
    {
        while (next < events.Count && events[next].Frame <= frame) into.Add(events[next++]);
    }
}
