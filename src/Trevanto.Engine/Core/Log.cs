namespace Trevanto.Engine.Core;

/// <summary>The engine's diagnostic log: lines go to standard error and are kept for tests. Worker threads may write to it too.</summary>
public sealed class Log
{
    private readonly List<string> lines = new();

    public bool Echo { get; set; } = true;

    /// <summary>Where every line goes as well, in order (a log file); called under the log's own lock.</summary>
    public Action<string>? Sink { get; set; }
    public IReadOnlyList<string> Lines => lines;
    public int ErrorCount { get; private set; }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (lines)
        {
            if (level == "error") ErrorCount++;
            if (lines.Count < 10_000) lines.Add(line);
            Sink?.Invoke(line);
        }
        if (Echo) Console.Error.WriteLine(line);
    }
}
