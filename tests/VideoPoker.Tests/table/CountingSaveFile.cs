using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table;

/// <summary>Passes loads and saves to the game's save file, counting the saves and keeping the last map written.</summary>
public sealed class CountingSaveFile(ISaveFile inner) : ISaveFile
{
    public int saves { get; private set; }
    public IReadOnlyDictionary<string, SaveValue> stored { get; private set; } = new Dictionary<string, SaveValue>();

    public Dictionary<string, SaveValue> Load() => inner.Load();

    public void Save(IReadOnlyDictionary<string, SaveValue> values)
    {
        inner.Save(values);
        stored = new Dictionary<string, SaveValue>(values);
        saves++;
    }
}
