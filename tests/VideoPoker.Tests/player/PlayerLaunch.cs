using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

/// <summary>One launch of the game as far as the player record goes: a fresh store and model over a save file.</summary>
internal static class PlayerLaunch
{
    public static PlayerModel Load(ISaveFile file, ILog log)
    {
        var store = new LocalDataService { saveFile = file, log = log };
        store.Load();
        var model = new PlayerModel { localDataService = store, log = log };
        model.Load();
        return model;
    }

    /// <summary>Adds or replaces entries of an in-memory save, as an earlier version of the game might have left them.</summary>
    public static void Store(this MemorySaveFile file, params (string key, SaveValue value)[] entries)
    {
        var map = new Dictionary<string, SaveValue>(file.Stored);
        foreach (var (key, value) in entries)
            map[key] = value;
        file.Save(map);
    }
}
