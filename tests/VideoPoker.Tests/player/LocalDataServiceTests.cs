/*
 * Checks the key-value store that holds the player record. Open puts a LocalDataService over an
 * in-memory save file and loads it, so a test starts from what the file contains. One test reads
 * absent keys and values of another kind, the other shows that setters reach the file through
 * Save.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

public class LocalDataServiceTests
{
    private static LocalDataService Open(MemorySaveFile file)
    {
        var store = new LocalDataService { saveFile = file, log = new MemoryLog() };
        store.Load();
        return store;
    }

    [Fact]
    public void MissingKeysAndValuesOfAnotherKindReadAsDefaults()
    {
        var store = Open(new MemorySaveFile(new Dictionary<string, SaveValue> { ["N"] = SaveValue.Of(5) }));

        Assert.False(store.DoesKeyExist("missing"));
        Assert.Null(store.GetString("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.False(store.GetBool("missing"));
        Assert.True(store.DoesKeyExist("N"));
        // No conversion takes place between kinds: the stored int 5 reads as null text and as 0f,
        // not 5f.
        Assert.Null(store.GetString("N"));
        Assert.Equal(0f, store.GetFloat("N"));
        Assert.Equal(5, store.GetInt("N", -1));
    }

    [Fact]
    public void SetsStayInMemoryUntilSaveWritesTheWholeMap()
    {
        var file = new MemorySaveFile(new Dictionary<string, SaveValue> { ["OLD"] = SaveValue.Of(true) });
        var store = Open(file);

        store.SetString("S", "text");
        store.SetFloat("F", 1.5f);
        store.SetInt("I", 7);
        store.SetBool("B", true);
        Assert.Equal(0, file.SaveCount);

        store.Save();

        // OLD was loaded but not set here, so it is found again if Save writes the earlier entries
        // too.
        var reopened = Open(file);
        Assert.Equal("text", reopened.GetString("S"));
        Assert.Equal(1.5f, reopened.GetFloat("F"));
        Assert.Equal(7, reopened.GetInt("I", 0));
        Assert.True(reopened.GetBool("B"));
        Assert.True(reopened.GetBool("OLD"));
    }
}
