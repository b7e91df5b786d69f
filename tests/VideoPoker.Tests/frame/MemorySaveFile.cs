using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>A save file kept in memory; <see cref="saves"/> counts whole writes.</summary>
public sealed class MemorySaveFile : ISaveFile
{
    public Dictionary<string, SaveValue> stored = new();
    public int saves;

    public Dictionary<string, SaveValue> Load() => new(stored);

    public void Save(IReadOnlyDictionary<string, SaveValue> values)
    {
        stored = new Dictionary<string, SaveValue>(values);
        saves++;
    }
}
