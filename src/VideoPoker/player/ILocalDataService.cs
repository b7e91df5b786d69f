namespace brinmoor.videopoker;

/// <summary>
/// The local key/value store of typed values. Reads and writes touch only the in-memory map;
/// <see cref="Save"/> writes the whole map to the save file.
/// </summary>
public interface ILocalDataService
{
    void Save();
    bool DoesKeyExist(string key);

    /// <summary>The stored text, or null when the key is missing or holds another kind of value.</summary>
    string? GetString(string key);

    float GetFloat(string key);
    int GetInt(string key, int def);
    bool GetBool(string key);
    void SetString(string key, string? val);
    void SetFloat(string key, float val);
    void SetInt(string key, int val);
    void SetBool(string key, bool val);
}
