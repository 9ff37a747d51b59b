/*
 * Collects log output in one queue that the provider hands to every logger it creates, so lines
 * from all categories end up together and concurrent writers need no lock.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Trevanto.Server.Tests.Support;

/// <summary>Keeps every log line, message and structured values alike, for tests that read the logs.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Sink(lines);

    public void Dispose()
    {
    }

    private sealed class Sink(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // A state that enumerates as key and value pairs is written out as "key=value" too, so
            // a test can find a value that the formatted message leaves out. Other states add only
            // an empty string.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs
                ? string.Join(" ", pairs.Select(pair => $"{pair.Key}={pair.Value}"))
                : "";
            lines.Enqueue($"{formatter(state, exception)} {values} {exception}");
        }
    }
}
