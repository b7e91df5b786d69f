namespace brinmoor.videopoker.platform;

/// <summary>
/// The save file on disk. A save writes "save.json.tmp" beside the file and flushes it to the disk, then swaps it
/// in: the good file it replaces becomes the backup "save.json.bak" in the same step. A damaged file is never made
/// the backup and never deleted; it is renamed "save.json.damaged-YYYYMMDD-HHMMSS" and the backup is read instead.
/// So after a fall-back to the backup, the next save writes a new file and the backup stays the last good copy.
/// </summary>
public sealed class SaveFile : ISaveFile, IStoredPreferences
{
    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly Lock _gate = new();

    public SaveFile(string path, ILog log, IClock? clock = null)
    {
        _log = log;
        _clock = clock ?? new SystemClock();
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    public string BackupPath => BackupPathOf(FilePath);

    /// <summary>The copy being written; one found at start is what a crash left behind and is removed.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>
    /// Runs after the temporary file is on the disk and before it replaces the save: the point where a crash
    /// hurts most. Tests throw from it to play that crash.
    /// </summary>
    internal Action? BeforeReplace { get; set; }

    internal static string BackupPathOf(string savePath) => savePath + ".bak";

    public Dictionary<string, SaveValue> Load()
    {
        lock (_gate)
        {
            return LoadLocked();
        }
    }

    public void Save(IReadOnlyDictionary<string, SaveValue> values)
    {
        var bytes = SaveFileFormat.Write(values);
        lock (_gate)
        {
            SaveLocked(bytes);
        }
    }

    private Dictionary<string, SaveValue> LoadLocked()
    {
        EnsureFolder();
        if (File.Exists(TempPath) && FileSafety.TryDelete(TempPath))
            _log.Warning($"Removed {TempPath}: a save that was interrupted before it completed.");

        var main = Read(FilePath);
        if (main.Values != null)
            return main.Values;
        if (main.State == ReadState.Damaged)
            SetAsideDamaged(FilePath, main.Problem!);
        else if (main.State == ReadState.Unreadable)
            _log.Error($"The save file {FilePath} cannot be read ({main.Problem}); trying its backup.");

        var backup = Read(BackupPath);
        switch (backup.State)
        {
            case ReadState.Good:
                _log.Warning($"Loaded the save from its backup {BackupPath}.");
                return backup.Values!;
            case ReadState.Missing when main.State == ReadState.Missing:
                _log.Info("No save file yet: a new player.");
                break;
            case ReadState.Missing:
                _log.Error("The save file has no backup; starting from an empty save.");
                break;
            case ReadState.Damaged:
                SetAsideDamaged(BackupPath, backup.Problem!);
                _log.Error("No good copy of the save is left; starting from an empty save.");
                break;
            default:
                _log.Error($"The save backup {BackupPath} cannot be read ({backup.Problem}); starting from an empty save.");
                break;
        }
        return new Dictionary<string, SaveValue>(StringComparer.Ordinal);
    }

    private void SaveLocked(byte[] bytes)
    {
        try
        {
            EnsureFolder();
            // The save is the player's own business: the file, its temporary copy and its backup are the owner's alone.
            FileSafety.WriteDurably(TempPath, bytes, ownerOnly: true);
            BeforeReplace?.Invoke();
            var current = Read(FilePath);
            switch (current.State)
            {
                case ReadState.Good:
                    File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
                    // The backup is the save it replaced, which an earlier version may have left readable by all.
                    FileSafety.TryNarrowToOwner(BackupPath);
                    break;
                case ReadState.Missing:
                    // The backup, if there is one, stays as it is: it may be the last good copy.
                    File.Move(TempPath, FilePath);
                    break;
                case ReadState.Damaged:
                    SetAsideDamaged(FilePath, current.Problem!);
                    File.Move(TempPath, FilePath);
                    break;
                default:
                    throw new IOException($"The save file {FilePath} cannot be read ({current.Problem}), so it is left alone.");
            }
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            FileSafety.TryDelete(TempPath);
            if (e is IOException)
                throw;
            throw new IOException($"Writing the save file {FilePath} was refused ({e.Message}).", e);
        }
    }

    /// <summary>Removes the save, its backup and any copies set aside, leaving an empty save behind.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            DeleteAllLocked();
        }
    }

    private void DeleteAllLocked()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder))
            return;
        var name = Path.GetFileName(FilePath);
        var doomed = new List<string> { FilePath, BackupPath, TempPath };
        doomed.AddRange(Directory.EnumerateFiles(folder, name + ".damaged-*"));
        foreach (var path in doomed)
        {
            if (!FileSafety.TryDelete(path))
                _log.Error($"Could not delete {path}.");
        }
    }

    private void EnsureFolder()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            FileSafety.CreateOwnerOnlyFolder(folder);
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            _log.Error($"The save folder {folder} cannot be created ({e.Message}).");
        }
    }

    private void SetAsideDamaged(string path, string problem)
    {
        try
        {
            var keptAs = FileSafety.SetAside(path, _clock.UtcNow);
            _log.Error($"The save file {path} is damaged ({problem}); kept as {keptAs}.");
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            _log.Error($"The save file {path} is damaged ({problem}) and could not be set aside ({e.Message}).");
        }
    }

    private static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new ReadResult(ReadState.Missing, null, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return new ReadResult(ReadState.Missing, null, null);
        }
        catch (Exception e) when (FileSafety.IsDiskError(e))
        {
            return new ReadResult(ReadState.Unreadable, null, e.Message);
        }
        try
        {
            return new ReadResult(ReadState.Good, SaveFileFormat.Read(bytes), null);
        }
        catch (FormatException e)
        {
            return new ReadResult(ReadState.Damaged, null, e.Message);
        }
    }

    private enum ReadState
    {
        Good,
        Missing,
        Damaged,
        Unreadable,
    }

    private readonly record struct ReadResult(ReadState State, Dictionary<string, SaveValue>? Values, string? Problem);
}
