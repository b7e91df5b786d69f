using System.Globalization;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The two file moves every durable file here relies on: writing a temporary copy that is on the disk before it
/// replaces anything, and setting a damaged file aside under a new name instead of deleting it.
/// </summary>
internal static class FileSafety
{
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="tempPath"/> and flushes it through to the disk. With
    /// <paramref name="ownerOnly"/> the file is, on Unix, readable and writable by its owner alone from the moment
    /// it exists, and a temporary file left over with a wider mode is narrowed before anything is written to it.
    /// </summary>
    public static void WriteDurably(string tempPath, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        using var stream = new FileStream(tempPath, ownerOnly ? OwnerOnly(options) : options);
        if (ownerOnly) NarrowToOwner(stream);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Creates <paramref name="folder"/> so that, on Unix, only its owner can list or enter it; missing parents are
    /// made as well (the system leaves them with the mode its mask gives). A folder that is already there keeps its
    /// mode: it may be one the user pointed the game at.
    /// </summary>
    public static void CreateOwnerOnlyFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Options that create the file, on Unix, readable and writable by its owner alone.</summary>
    public static FileStreamOptions OwnerOnly(FileStreamOptions options)
    {
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OWNER_ONLY;
        return options;
    }

    /// <summary>
    /// Narrows an open file to its owner on Unix: the create mode only applies to a new file, and one written by an
    /// earlier version of the game may still be readable by everyone.
    /// </summary>
    public static void NarrowToOwner(FileStream stream)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OWNER_ONLY);
    }

    /// <summary>
    /// As <see cref="NarrowToOwner(FileStream)"/>, for a file that is not open, at best effort: the file it names has
    /// already been written, so a mode that cannot be changed (or a file that is gone) is no failure of that write.
    /// </summary>
    public static void TryNarrowToOwner(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            if (File.Exists(path)) File.SetUnixFileMode(path, OWNER_ONLY);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // Left with the mode it had.
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to "path.damaged-YYYYMMDD-HHMMSS" (with a counter when that name is taken)
    /// and returns the new path. Throws <see cref="IOException"/> when the rename fails.
    /// </summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        var stem = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{utcNow:yyyyMMdd-HHmmss}");
        var target = stem;
        for (var n = 1; File.Exists(target); n++)
            target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>Deletes a file if it is there; reports whether it is gone afterwards.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return false;
        }
    }

    public static bool IsDiskError(Exception e) => e is IOException or UnauthorizedAccessException;
}
