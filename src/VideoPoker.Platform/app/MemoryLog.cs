namespace brinmoor.videopoker.platform;

/// <summary>A log that keeps its lines in memory, for tests to read back.</summary>
public sealed class MemoryLog(IClock? clock = null) : ILog
{
    private readonly IClock _clock = clock ?? new SystemClock();
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>Every entry so far, oldest first (a copy).</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The texts of every entry, oldest first.</summary>
    public IReadOnlyList<string> Lines => [.. Entries.Select(e => e.Text)];

    public IReadOnlyList<string> LinesAt(LogLevel level) =>
        [.. Entries.Where(e => e.Level == level).Select(e => e.Text)];

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Info(string line) => Add(LogLevel.Info, line);
    public void Warning(string line) => Add(LogLevel.Warning, line);
    public void Error(string line) => Add(LogLevel.Error, line);

    private void Add(LogLevel level, string line)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(_clock.UtcNow, level, line));
        }
    }
}
