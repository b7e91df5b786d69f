namespace brinmoor.videopoker.platform;

/// <summary>The stored preferences as a whole, for the one operation that removes all of them.</summary>
public interface IStoredPreferences
{
    void DeleteAll();
}
