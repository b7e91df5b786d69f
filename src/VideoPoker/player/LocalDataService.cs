using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The store over the platform's save file. The map is read once after injection and written whole on
/// every <see cref="Save"/>. A refused write is logged and the game carries on from memory: the file keeps
/// its last good copy, and the next save writes everything again.
/// </summary>
public sealed class LocalDataService : ILocalDataService
{
    private Dictionary<string, SaveValue> _values = new();

    [Inject] public ISaveFile saveFile { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    [PostConstruct]
    public void Load() => _values = saveFile.Load();

    public void Save()
    {
        try
        {
            // A copy, so that a save file which keeps what it is given never sees later changes.
            saveFile.Save(new Dictionary<string, SaveValue>(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not write the local save: " + e.Message);
        }
    }

    public bool DoesKeyExist(string key) => _values.ContainsKey(key);

    public string? GetString(string key) => Find(key, SaveValueKind.String)?.Text;

    public float GetFloat(string key) => Find(key, SaveValueKind.Float)?.Float ?? 0f;

    public int GetInt(string key, int def) => Find(key, SaveValueKind.Int)?.Int ?? def;

    public bool GetBool(string key) => Find(key, SaveValueKind.Bool)?.Bool ?? false;

    public void SetString(string key, string? val) => _values[key] = SaveValue.Of(val);

    public void SetFloat(string key, float val) => _values[key] = SaveValue.Of(val);

    public void SetInt(string key, int val) => _values[key] = SaveValue.Of(val);

    public void SetBool(string key, bool val) => _values[key] = SaveValue.Of(val);

    // A value of another kind than asked for reads as missing: each key has one kind, and the default
    // is safer than a reinterpretation of someone else's value.
    private SaveValue? Find(string key, SaveValueKind kind) =>
        _values.TryGetValue(key, out var v) && v.Kind == kind ? v : null;
}
