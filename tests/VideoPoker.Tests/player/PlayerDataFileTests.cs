/*
 * Checks the authored name lists and level table, first as shipped and then as short pieces of
 * broken JSON. Shipped files are read by name through AuthoredData.Read, while Parse hands inline
 * text to AuthoredData.Parse. A broken table has to end in a DataFileException whose Problem names
 * the field, the index where there is one, and the rule.
 */
using System.Text;

namespace brinmoor.videopoker.tests;

public class PlayerDataFileTests
{
    private const int MIN_WORDS = 60;

    [Fact]
    public void ShippedNamesHaveEnoughCapitalisedWordsAndEveryNameFitsTheNameLimit()
    {
        var names = AuthoredData.Read<NamesSO>("names.json");
        var settings = AuthoredData.Read<SettingsSO>("settings.json");

        // Sixty of each give 3,600 names, so two new players rarely share one.
        Assert.True(names.adjectives.Length >= MIN_WORDS, $"{names.adjectives.Length} adjectives, fewer than {MIN_WORDS}");
        Assert.True(names.nouns.Length >= MIN_WORDS, $"{names.nouns.Length} nouns, fewer than {MIN_WORDS}");
        Assert.All(names.adjectives.Concat(names.nouns), w => Assert.True(char.IsUpper(w[0]), w));
        // The 1 is for the leading '#', so a 7-letter adjective and a 6-letter noun give 1 + 7 + 6
        // = 14. Adding the longest word of each list covers the longest pair.
        var longest = 1 + names.adjectives.Max(w => w.Length) + names.nouns.Max(w => w.Length);
        Assert.InRange(longest, settings.minNameLength, settings.maxNameLength);
    }

    [Fact]
    public void ShippedLevelTableFitsFiftyLevels()
    {
        var levels = AuthoredData.Read<LevelsSO>("levels.json");

        Assert.Equal(50, levels.maxLevel);
        // Level 1 needs no threshold, so 50 levels take 50 - 1 = 49 entries and entry 0 belongs to
        // level 2.
        Assert.Equal(49, levels.lifetimeBet.Length);
        Assert.Equal(49, levels.reward.Length);
        Assert.InRange(levels.freeGames + levels.maxLevelToUnlockGames - 1, 16, 18);
    }

    [Theory]
    [InlineData("{\"adjectives\":[],\"nouns\":[\"Fox\"]}", "adjectives: must not be empty")]
    [InlineData("{\"adjectives\":[\"Lucky\"],\"nouns\":[]}", "nouns: must not be empty")]
    [InlineData("{\"adjectives\":[\"Lucky\"],\"nouns\":[\"Fox\",\"Big Cat\"]}", "nouns[1]: must be letters only")]
    [InlineData("{\"adjectives\":[\"\"],\"nouns\":[\"Fox\"]}", "adjectives[0]: must be letters only")]
    public void BrokenNamesNameTheFieldAndRule(string json, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => Parse<NamesSO>(json));

        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// With maxLevel 3 both arrays need two entries. Thresholds must rise strictly, so 300,300
    /// fails just as 300,100 does. The row with a null problem is the valid one.
    /// </summary>
    [Theory]
    [InlineData("[100,300]", "[10,20]", 3, null)]
    [InlineData("[100]", "[10,20]", 3, "lifetimeBet: must have maxLevel - 1 = 2 entries, has 1")]
    [InlineData("[100,300]", "[10]", 3, "reward: must have maxLevel - 1 = 2 entries, has 1")]
    [InlineData("[300,300]", "[10,20]", 3, "lifetimeBet[1]: must be above lifetimeBet[0]")]
    [InlineData("[300,100]", "[10,20]", 3, "lifetimeBet[1]: must be above lifetimeBet[0]")]
    [InlineData("[0,100]", "[10,20]", 3, "lifetimeBet[0]: must be above 0")]
    [InlineData("[100,300]", "[10,-1]", 3, "reward[1]: must not be negative")]
    public void LevelTableRulesAreChecked(string thresholds, string rewards, int maxLevel, string? problem)
    {
        var json = $"{{\"lifetimeBet\":{thresholds},\"reward\":{rewards},\"maxLevel\":{maxLevel},\"maxLevelToUnlockGames\":2,\"freeGames\":4}}";

        if (problem is null)
        {
            Assert.Equal(maxLevel, Parse<LevelsSO>(json).maxLevel);
            return;
        }
        var e = Assert.Throws<DataFileException>(() => Parse<LevelsSO>(json));
        Assert.Contains(problem, e.Problem);
    }

    private static T Parse<T>(string json) where T : class =>
        AuthoredData.Parse<T>("test.json", new MemoryStream(Encoding.UTF8.GetBytes(json)));
}
