namespace brinmoor.videopoker.platform;

/// <summary>A save kept in memory, for tests: what was saved last is what the next load returns.</summary>
public sealed class MemorySaveFile : ISaveFile, IStoredPreferences
{
    private Dictionary<string, SaveValue> _stored = new(StringComparer.Ordinal);

    public MemorySaveFile()
    {
    }

    public MemorySaveFile(IReadOnlyDictionary<string, SaveValue> initial) => _stored = new(initial, StringComparer.Ordinal);

    /// <summary>How many times the whole map was written.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The stored map as it is now.</summary>
    public IReadOnlyDictionary<string, SaveValue> Stored => _stored;

    public Dictionary<string, SaveValue> Load() => new(_stored, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, SaveValue> values)
    {
        _stored = new Dictionary<string, SaveValue>(values, StringComparer.Ordinal);
        SaveCount++;
    }

    public void DeleteAll() => _stored.Clear();
}
