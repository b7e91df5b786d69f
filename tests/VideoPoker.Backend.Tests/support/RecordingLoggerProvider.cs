/*
 * Collects log lines in memory: the loggers made here append to one shared queue, which the
 * readers copy into lists in arrival order.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Keeps every formatted log line of a server, by category.</summary>
public sealed class RecordingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<(string category, string line)> _lines = new();

    /// <summary>
    /// Matches the category exactly, case included; an unknown one gives an empty list.
    /// </summary>
    public IReadOnlyList<string> LinesOf(string category) =>
        _lines.Where(entry => entry.category == category).Select(entry => entry.line).ToList();

    public IReadOnlyList<string> all => _lines.Select(entry => entry.line).ToList();

    public ILogger CreateLogger(string categoryName) => new Recorder(categoryName, _lines);

    public void Dispose()
    {
    }

    private sealed class Recorder(string category, ConcurrentQueue<(string, string)> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Keeps only the formatter's text, so the level, the event id and any exception the
        /// formatter leaves out are lost.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => lines.Enqueue((category, formatter(state, exception)));
    }
}
