namespace brinmoor.videopoker.platform;

/// <summary>
/// The save file: a flat map of typed values read and written whole. Writing replaces the file atomically
/// and keeps the previous copy as a backup; reading a damaged file falls back to the backup.
/// </summary>
public interface ISaveFile
{
    /// <summary>The stored map; empty when there is no save yet. Never throws for a missing or damaged file.</summary>
    Dictionary<string, SaveValue> Load();

    /// <summary>Writes the whole map. Throws <see cref="IOException"/> when the disk refuses, leaving the old file intact.</summary>
    void Save(IReadOnlyDictionary<string, SaveValue> values);
}
