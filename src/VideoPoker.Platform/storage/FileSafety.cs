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
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OWNER_ONLY;
        using var stream = new FileStream(tempPath, options);
        if (ownerOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OWNER_ONLY);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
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
