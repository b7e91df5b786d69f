using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

/// <summary>
/// A save file in memory that behaves like the real one towards its caller: a write either lands whole or
/// throws and leaves the previous copy. It can be told to refuse the next writes.
/// </summary>
internal sealed class FakeSaveFile : ISaveFile
{
    public Dictionary<string, SaveValue> stored = new();
    public int failNextWrites;
    public int writes;

    public Dictionary<string, SaveValue> Load() => new(stored);

    public void Save(IReadOnlyDictionary<string, SaveValue> values)
    {
        if (failNextWrites > 0)
        {
            failNextWrites--;
            throw new IOException("disk full");
        }
        stored = new Dictionary<string, SaveValue>(values);
        writes++;
    }
}
