/*
 * Checks that the configuration is filled from the JSON data files and that a broken file stops
 * the load with a useful message. Load puts a file reader behind DataObjects and lets
 * ConfigModel.Init copy the values across. EmbeddedDataFiles supplies the authored files as they
 * are, while EditedDataFiles changes one member of one file, so a failure can be traced to that
 * single edit.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.player;

public class ConfigModelTests
{
    private static ConfigModel Load(IDataFileReader files)
    {
        // Init reads through dataObjects, so that has to be set first.
        var model = new ConfigModel { dataObjects = new DataObjects(files) };
        model.Init();
        return model;
    }

    [Fact]
    public void AuthoredDataLoadsAndPassesItsRules()
    {
        var config = Load(new EmbeddedDataFiles());

        Assert.NotEmpty(config.nouns);
        Assert.NotEmpty(config.adjectives);
        Assert.InRange(config.defaultDenominationIndex, 0, config.denonimations.Length - 1);
        Assert.InRange(config.syncSeconds, 30, 60);
        // Both ends count, hence the plus one: ids 1 to 12 make 12 avatars.
        Assert.True(config.maxAvatarId - config.minAvatarId + 1 >= 12);
    }

    [Fact]
    public void BonusD1OfTheSettingsIsTheNewPlayerBonus()
    {
        // The file and the model use different names for this value; 4321.5 is exact as a float,
        // so plain equality works.
        var config = Load(new EditedDataFiles().Set("settings.json", "bonusD1", "4321.5"));

        Assert.Equal(4321.5f, config.bonusNewPlayer);
    }

    [Fact]
    public void BackendValuesReadZeroUntilTheBackendSetsThem()
    {
        var config = Load(new EmbeddedDataFiles());

        // The data files supply none of these five, so zero means "not set yet" and code that
        // reads them early must expect it.
        Assert.Equal(
            [0, 0, 0, 0, 0],
            [config.t1StartDayOfWeek, config.t2StartDayOfWeek, config.tournamentStartHour,
             config.tournamentDurationHours, config.tournamentAnnounceMins]);
    }

    [Fact]
    public void CopiedListsDoNotWriteBackIntoTheAsset()
    {
        var data = new DataObjects(new EmbeddedDataFiles());
        var config = new ConfigModel { dataObjects = data };
        config.Init();

        // Writes through the model's array, then looks at the loaded asset: if both shared one
        // array, the asset would now hold 999 as well.
        config.denonimations[0] = 999f;

        Assert.NotEqual(999f, data.settingsData.denominations[0]);
    }

    /// <summary>
    /// Each case gives the file, the member, the JSON put in its place, and the field and rule the
    /// error must name. A null JSON value takes the member out, giving "missing required"; an
    /// unknown name such as syncSecs is refused as well. The field named may differ from the one
    /// edited: maxGameId set to -1 is reported under minGameId, because the rule compares the two.
    /// Several messages carry limits from the authored data, such as 0 to 6 for seven
    /// denominations, so they change with it.
    /// </summary>
    [Theory]
    [InlineData("settings.json", "syncSeconds", "0", "syncSeconds", "must be greater than 0")]
    [InlineData("settings.json", "freeCashFreqSecs", "-5", "freeCashFreqSecs", "must be greater than 0")]
    [InlineData("settings.json", "defaultDenominationIndex", "7", "defaultDenominationIndex", "must be an index into denominations (0 to 6)")]
    [InlineData("settings.json", "denominations", "[]", "denominations", "must not be empty")]
    [InlineData("settings.json", "denominations", "[0.25, 0]", "denominations", "greater than 0")]
    [InlineData("settings.json", "minNameLength", "20", "minNameLength", "must not be above maxNameLength")]
    [InlineData("settings.json", "bonusD7", "-1", "bonusD7", "must not be negative")]
    [InlineData("settings.json", "minAvatarId", "13", "minAvatarId", "must not be above maxAvatarId")]
    [InlineData("settings.json", "maxGameId", "-1", "minGameId", "must not be above maxGameId")]
    [InlineData("settings.json", "reconnectSeconds", null, "reconnectSeconds", "missing required")]
    [InlineData("settings.json", "syncSeconds", "\"45\"", "syncSeconds", "could not be converted")]
    [InlineData("settings.json", "syncSecs", "45", "syncSecs", "could not be mapped")]
    [InlineData("names.json", "nouns", "[]", "nouns", "must not be empty")]
    [InlineData("jackpot.json", "maxWinsPerHour", "61", "maxWinsPerHour", "must be at most 60")]
    [InlineData("jackpot.json", "minWinsPerHour", "6", "minWinsPerHour", "must not be above maxWinsPerHour")]
    [InlineData("jackpot.json", "cashPerSecond", null, "cashPerSecond", "missing required")]
    // The made-up jackpot winners play every game of the paytables, not the first half of them.
    [InlineData("settings.json", "maxGameId", "9", "maxGameId", "must be the last game id of the paytables (17)")]
    [InlineData("allstars.json", "bots", "[{\"id\":1,\"avatarId\":\"2\",\"name\":\"A\"},{\"id\":1,\"avatarId\":\"3\",\"name\":\"B\"}]", "bots[1].id", "duplicate id 1")]
    [InlineData("allstars.json", "bots", "[{\"id\":1,\"avatarId\":\"99\",\"name\":\"A\"}]", "bots[0].avatarId", "must be from 1 to 12")]
    public void BrokenFileStopsTheLoadNamingFileFieldAndRule(string file, string member, string? json, string field, string rule)
    {
        var files = new EditedDataFiles().Set(file, member, json);

        var error = Assert.Throws<DataFileException>(() => Load(files));

        Assert.Equal(file, error.File);
        // Problem is matched by parts, so the wording around the field and the rule may change
        // freely.
        Assert.Contains(field, error.Problem);
        Assert.Contains(rule, error.Problem);
        Assert.Contains(file, error.Message);
    }
}
