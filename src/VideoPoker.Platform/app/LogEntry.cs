namespace brinmoor.videopoker.platform;

/// <summary>One line of the log as it was written, with its level and time.</summary>
public readonly record struct LogEntry(DateTime UtcTime, LogLevel Level, string Text)
{
    /// <summary>The line as it appears in the console and the log file: time, level, text.</summary>
    public override string ToString() =>
        $"{UtcTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture)} " +
        $"[{LevelTag(Level)}] {Text}";

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
