/*
 * Checks how the player record is written to the local save and read back. Launch builds a fresh
 * store and model over the one file and log a test holds, so calling it again stands for
 * restarting the game. Tests either fill a model, save it and launch again, or put raw entries
 * into the file first to imitate an older or damaged save. A stored name is what separates a
 * returning player from a new one, which is why prepared saves of returning players include
 * KEY_NAME.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

public class PlayerModelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the file and log start
    /// fresh and are shared only by the launches within one case.
    /// </summary>
    private readonly MemorySaveFile _file = new();
    private readonly MemoryLog _log = new();

    private PlayerModel Launch() => PlayerLaunch.Load(_file, _log);

    [Fact]
    public void SaveThenLoadRoundTripsEveryPersistedField()
    {
        var first = Launch();
        first.backendId = "B-1";
        // Without a name the second launch would treat the save as a new player's and read none of
        // the other fields.
        first.name = "#LuckyFalcon";
        first.avatarId = "7";
        first.denomIndex = 3;
        first.purchaseInfo = new PurchaseInfo { isoCurrencyCode = "EUR", lastPurchaseEpoch = 1_700_000_000, lastPurchaseProductName = "gamecash500", gamecash500 = 2, luxurySale = 1 };
        first.bonusDay = 12;
        first.bonusClaimedDay = 200;
        first.claimPrizeTag = "t1-2024-10";
        first.playDayOfYear = 201;
        first.joinDayOfYear = 150;
        first.lastGameId = 9;
        first.ambienceOn = true;
        first.sfxOn = true;
        first.scrollerPos = 0.75f;
        first.hands = 420;
        first.speed = 2;
        first.totalBet = 1234.5f;
        first.level = 6;
        first.freeCashTimestamp = 1_700_000_123;
        first.lastPlayedTournamentId = "t2-2024-10";
        first.tournamentRounds = 4;
        first.shownFirstShopOffer = true;
        first.gamesPlayed = 17;
        first.ratingComplete = true;
        first.welcomeBundlePurchased = true;
        first.offerTier = 3;
        first.offerDisplayCount = 2;
        first.offerFrozen = true;
        first.cash = 99.5f;
        first.winnings = 5000.25f;
        first.Save();

        var second = Launch();

        Assert.False(second.isNewPlayer);
        // The id was set before saving yet comes back null: it is not part of the persisted
        // record.
        Assert.Null(second.backendId);
        Assert.Equal("#LuckyFalcon", second.name);
        Assert.Equal("7", second.avatarId);
        Assert.Equal(3, second.denomIndex);
        // Comparing the JSON covers the serialized fields without PurchaseInfo needing an equality
        // of its own.
        Assert.Equal(first.purchaseInfo.ToJson(), second.purchaseInfo.ToJson());
        Assert.Equal(12, second.bonusDay);
        Assert.Equal(200, second.bonusClaimedDay);
        Assert.Equal("t1-2024-10", second.claimPrizeTag);
        Assert.Equal(201, second.playDayOfYear);
        Assert.Equal(150, second.joinDayOfYear);
        Assert.Equal(9, second.lastGameId);
        Assert.True(second.ambienceOn);
        Assert.True(second.sfxOn);
        Assert.Equal(0.75f, second.scrollerPos);
        Assert.Equal(420, second.hands);
        Assert.Equal(2, second.speed);
        Assert.Equal(1234.5f, second.totalBet);
        Assert.Equal(6, second.level);
        Assert.Equal(1_700_000_123, second.freeCashTimestamp);
        Assert.Equal("t2-2024-10", second.lastPlayedTournamentId);
        Assert.Equal(4, second.tournamentRounds);
        Assert.True(second.shownFirstShopOffer);
        Assert.Equal(17, second.gamesPlayed);
        Assert.True(second.ratingComplete);
        Assert.True(second.welcomeBundlePurchased);
        Assert.Equal(3, second.offerTier);
        Assert.Equal(2, second.offerDisplayCount);
        Assert.True(second.offerFrozen);
        // Cash and winnings are rounded to hundredths when read; 99.5 and 5000.25 are exact in a
        // float and already whole hundredths, so they come back unchanged.
        Assert.Equal(99.5f, second.cash);
        Assert.Equal(5000.25f, second.winnings);
    }

    [Fact]
    public void StoreWithoutNameGivesNewPlayerAndReadsNoOtherKey()
    {
        // Each stored value differs from the new-player value asserted below, so a key read in
        // spite of the missing name would show: level 7 against 1, speed 2 against 1, ambience off
        // against on.
        _file.Store((PlayerModel.KEY_CASH, SaveValue.Of(50f)), (PlayerModel.KEY_LEVEL, SaveValue.Of(7)),
            (PlayerModel.KEY_SPEED, SaveValue.Of(2)), (PlayerModel.KEY_AMBIENCE_ON, SaveValue.Of(false)),
            (PlayerModel.KEY_TOTAL_BET, SaveValue.Of(900f)), (PlayerModel.KEY_OFFER_TIER, SaveValue.Of(4)),
            (PlayerModel.KEY_PURCHASE_INFO_3, SaveValue.Of("{\"gamecash125\":3}")));

        var model = Launch();

        Assert.True(model.isNewPlayer);
        Assert.Equal(0f, model.cash);
        Assert.Equal(0f, model.totalBet);
        Assert.Equal(1, model.level);
        Assert.Equal(1, model.speed);
        Assert.True(model.ambienceOn);
        Assert.True(model.sfxOn);
        Assert.Equal(1, model.offerTier);
        Assert.Equal(0, model.purchaseInfo.gamecash125);
        Assert.Null(model.name);
    }

    [Fact]
    public void ReturningPlayerWithMissingKeysLoadsTheirDefaults()
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#OldHand")));

        var model = Launch();

        Assert.False(model.isNewPlayer);
        Assert.Equal(1, model.level);
        Assert.Equal(1, model.offerTier);
        // The default for a missing key is not the new-player value: here speed is 0 and both
        // sounds are off, while a new player starts with speed 1 and both on.
        Assert.Equal(0, model.speed);
        Assert.False(model.ambienceOn);
        Assert.False(model.sfxOn);
        Assert.Equal(0, model.bonusDay);
        Assert.Equal(0, model.joinDayOfYear);
        Assert.Null(model.avatarId);
        Assert.Equal(new PurchaseInfo().ToJson(), model.purchaseInfo.ToJson());
    }

    [Theory]
    // An older save wrote only the V2 key, where 0 also meant "no game yet": its 0 reads as no game.
    [InlineData(0, null, PlayerModel.NO_LAST_GAME)]
    [InlineData(6, null, 6)]
    [InlineData(null, null, PlayerModel.NO_LAST_GAME)]
    // The V3 key wins over a V2 key left beside it; its 0 is Jacks or Better.
    [InlineData(null, 0, 0)]
    [InlineData(6, 0, 0)]
    [InlineData(0, PlayerModel.NO_LAST_GAME, PlayerModel.NO_LAST_GAME)]
    [InlineData(0, 11, 11)]
    public void LastGameIsReadFromTheNewKeyAndAnOlderSavesZeroMeansNone(int? storedV2, int? storedV3, int read)
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#P")));
        // A null in the row leaves the key out of the save, which is not the same as storing 0.
        // Store merges into what the file already holds, so the name and the V2 entry remain when
        // the V3 entry is added.
        if (storedV2 is { } v2)
            _file.Store((PlayerModel.KEY_LAST_GAME_ID_V2, SaveValue.Of(v2)));
        if (storedV3 is { } v3)
            _file.Store((PlayerModel.KEY_LAST_GAME_ID_V3, SaveValue.Of(v3)));

        Assert.Equal(read, Launch().lastGameId);
    }

    [Fact]
    public void JacksOrBetterStaysTheLastGameAcrossLaunches()
    {
        var first = Launch();
        first.name = "#P";
        first.lastGameId = 0;
        first.Save();

        // The key matters as much as the value: 0 under the V3 key is a real game, while a lone 0
        // under the V2 key would read back as NO_LAST_GAME.
        Assert.Equal(0, _file.Stored[PlayerModel.KEY_LAST_GAME_ID_V3].Int);
        Assert.Equal(0, Launch().lastGameId);
    }

    /// <summary>
    /// A tie goes to the even hundredth: 2.125 lies midway between 2.12 and 2.13 and reads as 2.12,
    /// while 2.375 reads as 2.38. The float nearest to 10.005 lies slightly above it, so that row
    /// is no tie and goes up to 10.01.
    /// </summary>
    [Theory]
    [InlineData(2.125f, 2.12f)]
    [InlineData(2.375f, 2.38f)]
    [InlineData(10.005f, 10.01f)]
    [InlineData(-0.125f, -0.12f)]
    public void CashAndWinningsReadRoundedToEvenHundredths(float stored, float read)
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#P")), (PlayerModel.KEY_CASH, SaveValue.Of(stored)),
            (PlayerModel.KEY_WINNINGS, SaveValue.Of(stored)));

        var model = Launch();

        Assert.Equal(read, model.cash);
        Assert.Equal(read, model.winnings);
    }

    [Fact]
    public void SavingAfterReadingCashWritesTheUnroundedValue()
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#P")), (PlayerModel.KEY_CASH, SaveValue.Of(2.125f)),
            (PlayerModel.KEY_WINNINGS, SaveValue.Of(10.005f)));
        var model = Launch();
        // Both getters run before the save on purpose. If reading replaced the held value with the
        // rounded one, the file would end up with 2.12 and 10.01.
        _ = model.cash + model.winnings;

        model.Save();

        Assert.Equal(2.125f, _file.Stored[PlayerModel.KEY_CASH].Float);
        Assert.Equal(10.005f, _file.Stored[PlayerModel.KEY_WINNINGS].Float);
    }

    [Fact]
    public void PurchaseInfoIsStoredAsJsonWithItsFieldsInOrder()
    {
        var model = Launch();
        model.name = "#P";
        model.purchaseInfo = new PurchaseInfo { isoCurrencyCode = "USD", lastPurchaseEpoch = 5, lastPurchaseProductName = "royalSale", royalSale = 1 };

        model.Save();

        // The whole text is compared, which pins the names, the order and the zeros written for
        // products not bought. Moving or renaming a field of PurchaseInfo changes the stored
        // format and fails here.
        Assert.Equal(
            "{\"isoCurrencyCode\":\"USD\",\"lastPurchaseEpoch\":5,\"lastPurchaseProductName\":\"royalSale\","
            + "\"gamecash125\":0,\"gamecash500\":0,\"gamecash1250\":0,\"gamecash3000\":0,\"gamecash10000\":0,"
            + "\"gamecash37500\":0,\"welcomeBundle\":0,\"eliteBundle\":0,\"royalSale\":1,\"bigWinnerSale\":0,"
            + "\"luxurySale\":0}",
            _file.Stored[PlayerModel.KEY_PURCHASE_INFO_3].Text);
    }

    /// <summary>
    /// The rows include text that is not JSON, a string where a count belongs, an array in place of
    /// an object, the literal null, and a string of 5,000 characters that is never closed, which
    /// also tests the shortening in the log.
    /// </summary>
    public static TheoryData<string?> UnreadablePurchaseTexts => new()
    {
        "not json at all",
        "{\"gamecash125\":\"three\"}",
        "[1,2,3]",
        "null",
        "",
        null,
        "{\"isoCurrencyCode\":\"" + new string('x', 5000),
    };

    [Theory]
    [MemberData(nameof(UnreadablePurchaseTexts))]
    public void UnreadablePurchaseInfoLoadsAnEmptyRecordAndLogsTheTextShortened(string? text)
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#P")), (PlayerModel.KEY_CASH, SaveValue.Of(40f)),
            (PlayerModel.KEY_PURCHASE_INFO_3, SaveValue.Of(text)));

        var model = Launch();

        Assert.Equal(new PurchaseInfo().ToJson(), model.purchaseInfo.ToJson());
        // Cash still loads, so a bad purchase record costs only itself and not the other fields of
        // the save.
        Assert.Equal(40f, model.cash);
        // Single also requires that the bad record is reported once and that nothing else logs an
        // error during the launch.
        var error = Assert.Single(_log.LinesAt(LogLevel.Error));
        Assert.Contains("purchase record", error);
        Assert.True(error.Length < 300, "the error line quotes only the start of the text");
    }
}
