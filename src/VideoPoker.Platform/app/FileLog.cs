namespace brinmoor.videopoker.platform;

/// <summary>
/// The game's log: time-stamped lines with their level, to the console and to a log file. The previous run's
/// file is kept beside it with ".1" appended. Every line is flushed at once, because the game may be killed at
/// any moment. When the file cannot be opened the log carries on with the console alone.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly IClock _clock;
    private readonly TextWriter _console;
    private readonly Lock _gate = new();
    private StreamWriter? _file;

    public FileLog(string logPath, IClock? clock = null, TextWriter? console = null)
    {
        _clock = clock ?? new SystemClock();
        _console = console ?? Console.Out;
        LogPath = Path.GetFullPath(logPath);
        string? openFailure = null;
        try
        {
            FileSafety.CreateOwnerOnlyFolder(Path.GetDirectoryName(LogPath)!);
            if (File.Exists(LogPath))
            {
                File.Move(LogPath, PreviousLogPath, overwrite: true);
                FileSafety.TryNarrowToOwner(PreviousLogPath);
            }
            // The log names the player and the data folder: only its owner may read it.
            var stream = new FileStream(LogPath, FileSafety.OwnerOnly(
                new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read }));
            FileSafety.NarrowToOwner(stream);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            openFailure = $"The log file {LogPath} cannot be written ({e.Message}); logging to the console only.";
        }
        if (openFailure != null)
            Warning(openFailure);
    }

    public string LogPath { get; }

    public string PreviousLogPath => PreviousPathOf(LogPath);

    internal static string PreviousPathOf(string logPath) => logPath + ".1";

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(LogLevel level, string line)
    {
        var text = new LogEntry(_clock.UtcNow, level, line).ToString();
        lock (_gate)
        {
            _console.WriteLine(text);
            if (_file == null)
                return;
            try
            {
                _file.WriteLine(text);
            }
            catch (IOException e)
            {
                // A full or vanished disk must not take the game down through its log; say so once and stop.
                var broken = _file;
                _file = null;
                try
                {
                    broken.Dispose();
                }
                catch (IOException)
                {
                    // The buffered line is lost either way; the console line below says why.
                }
                _console.WriteLine(new LogEntry(_clock.UtcNow, LogLevel.Error,
                    $"Writing the log file {LogPath} failed ({e.Message}); logging to the console only.").ToString());
            }
        }
    }
}
