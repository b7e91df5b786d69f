/*
 * Checks what happens to the player at launch and on an account reset. Launch reads a PlayerModel
 * from the in-memory save file and builds a LoadPlayerTool around it; the test then calls Load,
 * which completes a new player or repairs a returning one, sets the audio buses and saves. Save
 * file, mixer, config and clock are shared within a test, so a second Launch sees what the first
 * one saved. The clock stands at 1 January local time, which is why day 1 is expected throughout.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

public class LoadPlayerToolTests
{
    // 31 December 23:30 UTC is already 1 January on a device one hour ahead.
    private readonly ManualClock _clock = new(new DateTime(2025, 12, 31, 23, 30, 0), TimeSpan.FromHours(1));
    private readonly MemorySaveFile _file = new();
    private readonly MemoryLog _log = new();
    private readonly AudioMixer _mixer;
    /// <summary>
    /// Kept small on purpose: two words of each kind make four possible names, and five
    /// denominations make 0 to 4 the valid indexes, with 2 as the default.
    /// </summary>
    private readonly ConfigModel _config = new()
    {
        adjectives = ["Lucky", "Bold"],
        nouns = ["Fox", "Owl"],
        defaultPlayerAvatar = "5",
        denonimations = [0.05f, 0.10f, 0.25f, 0.50f, 1f],
        defaultDenominationIndex = 2,
    };

    public LoadPlayerToolTests() => _mixer = new AudioMixer(new SilentSoundOutput(), _log);

    /// <summary>
    /// Does not call Load, so a test can still change the model or the mixer first. The fixed seed
    /// makes the random names the same on every run.
    /// </summary>
    private (LoadPlayerTool tool, PlayerModel player) Launch()
    {
        var player = PlayerLaunch.Load(_file, _log);
        var tool = new LoadPlayerTool
        {
            playerModel = player,
            configModel = _config,
            audioMixer = _mixer,
            random = new RandomSource(7),
            clock = _clock,
        };
        return (tool, player);
    }

    [Fact]
    public void FirstLaunchCompletesTheNewPlayerAndSavesIt()
    {
        var (tool, player) = Launch();

        tool.Load();

        Assert.True(player.isNewPlayer);
        Assert.Matches("^#(Lucky|Bold)(Fox|Owl)$", player.name);
        Assert.Equal("5", player.avatarId);
        Assert.Equal(2, player.denomIndex);
        Assert.Equal(0f, player.cash);
        Assert.Equal(-1, player.bonusDay);
        Assert.Equal(-1, player.bonusClaimedDay);
        Assert.Equal(PlayerModel.NO_LAST_GAME, player.lastGameId);
        // The day follows the local date: UTC is still at 31 December, which would give 365.
        Assert.Equal(1, player.joinDayOfYear);
        Assert.Equal(1, player.playDayOfYear);
        Assert.Same(tool, LoadPlayerTool.Get());

        // The second tool is never asked to Load, so these values come from the save file and the
        // model alone and prove that the first Load saved the player.
        var (_, second) = Launch();
        Assert.False(second.isNewPlayer);
        Assert.Equal(player.name, second.name);
        Assert.Equal(-1, second.bonusDay);
        Assert.Equal(1, second.level);
        Assert.Equal(1, second.speed);
    }

    /// <summary>
    /// A missing join day and a stored 0 both count as none and become today, day 1. A real one,
    /// 200, is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(200, 200)]
    public void ReturningPlayerKeepsTheJoinDayUnlessNoneWasKept(int? storedJoinDay, int joinDay)
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#Old")), (PlayerModel.KEY_CASH, SaveValue.Of(75f)),
            (PlayerModel.KEY_PLAY_DAY_OF_YEAR, SaveValue.Of(180)), (PlayerModel.KEY_BONUS_DAY, SaveValue.Of(4)));
        // The pattern matches any non-null value, so 0 is really written and only null leaves the
        // key out.
        if (storedJoinDay is int day)
            _file.Store((PlayerModel.KEY_JOIN_DAY_OF_YEAR, SaveValue.Of(day)));
        var (tool, player) = Launch();

        tool.Load();

        Assert.Equal(joinDay, player.joinDayOfYear);
        Assert.Equal(1, player.playDayOfYear);
        Assert.Equal("#Old", player.name);
        Assert.Equal(75f, player.cash);
        Assert.Equal(4, player.bonusDay);
        // The stored 180 must be replaced in the file too, not just in the model.
        Assert.Equal(1, _file.Stored[PlayerModel.KEY_PLAY_DAY_OF_YEAR].Int);
    }

    /// <summary>
    /// -1 and 5 lie just outside the five entries and 4 is the last valid index, so both edges are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    [InlineData(40, 2)]
    public void ASavedDenominationOutsideTheListFallsBackToTheDefault(int stored, int loaded)
    {
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#Old")), (PlayerModel.KEY_DENOM_2, SaveValue.Of(stored)));
        var (tool, player) = Launch();

        tool.Load();

        Assert.Equal(loaded, player.denomIndex);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void LoadMutesTheBusesThatTheSettingsSwitchOff(bool ambienceOn, bool sfxOn)
    {
        // Each bus starts in the opposite state to the one expected, so Load has to unmute as well
        // as mute; leaving a bus alone fails.
        _mixer.SetBusMuted(AudioBuses.BG, ambienceOn);
        _mixer.SetBusMuted(AudioBuses.SFX, sfxOn);
        _file.Store((PlayerModel.KEY_NAME, SaveValue.Of("#Old")), (PlayerModel.KEY_AMBIENCE_ON, SaveValue.Of(ambienceOn)),
            (PlayerModel.KEY_SFX_ON, SaveValue.Of(sfxOn)));
        var (tool, _) = Launch();

        tool.Load();

        Assert.Equal(!ambienceOn, _mixer.IsBusMuted(AudioBuses.BG));
        Assert.Equal(!sfxOn, _mixer.IsBusMuted(AudioBuses.SFX));
    }

    [Fact]
    public void RandomNamesJoinAnAdjectiveAndANounBehindAHash()
    {
        var (tool, _) = Launch();

        // With 200 draws for four names each one turns up, and the set drops the repeats, so a
        // missing or malformed name shows at once.
        var names = Enumerable.Range(0, 200).Select(_ => tool.GetRandomName()).ToHashSet();

        Assert.Equal(new HashSet<string> { "#LuckyFox", "#LuckyOwl", "#BoldFox", "#BoldOwl" }, names);
    }

    [Fact]
    public void RandomNamesFromTheShippedListsReadAsTwoCapitalisedWords()
    {
        var names = AuthoredData.Read<NamesSO>("names.json");
        _config.adjectives = names.adjectives;
        _config.nouns = names.nouns;
        var (tool, _) = Launch();

        // A sample of the shipped words, not a check of each. The pattern allows exactly two
        // capitals with lower-case letters after them, so a drawn word with a space, hyphen or
        // digit fails.
        for (var i = 0; i < 100; i++)
            Assert.Matches("^#[A-Z][a-z]+[A-Z][a-z]+$", tool.GetRandomName());
    }

    [Fact]
    public void ResetStartsANewPlayerButKeepsLifetimeFiguresAndPurchases()
    {
        var (tool, player) = Launch();
        tool.Load();
        // The values below differ from those of a new player, so a field that the reset forgets
        // keeps a telling value. A new field on the model needs a line here and a place in one of
        // the groups checked after the reset.
        player.name = "#Veteran";
        player.avatarId = "9";
        player.cash = 800f;
        player.denomIndex = 5;
        player.bonusDay = 12;
        player.bonusClaimedDay = 300;
        player.lastGameId = 6;
        player.scrollerPos = 0.4f;
        player.isNewPlayer = false;
        player.ambienceOn = false;
        player.sfxOn = false;
        player.speed = 2;
        player.level = 9;
        player.freeCashTimestamp = 1234;
        player.shownFirstShopOffer = true;
        player.welcomeBundlePurchased = true;
        player.offerTier = 3;
        player.offerDisplayCount = 2;
        player.offerFrozen = true;
        player.playDayOfYear = 300;
        player.joinDayOfYear = 100;
        player.winnings = 9000f;
        player.totalBet = 4000f;
        player.hands = 700;
        player.gamesPlayed = 30;
        player.ratingComplete = true;
        player.purchaseInfo = new PurchaseInfo { gamecash500 = 1 };
        player.lastPlayedTournamentId = "t1";
        player.tournamentRounds = 3;
        player.claimPrizeTag = "tag";
        // Puts the veteran into the save file, so the last two assertions can tell that the reset
        // wrote over it.
        player.Save();

        tool.ResetAccount();

        Assert.Matches("^#(Lucky|Bold)(Fox|Owl)$", player.name);
        // This group and the next two go back to the state of a new player. playDayOfYear becomes
        // 1 because that is today on the test's clock, and welcomeBundlePurchased is cleared
        // although purchaseInfo is kept.
        Assert.Equal(("5", 0f, 2, -1, -1, PlayerModel.NO_LAST_GAME, 0f), (player.avatarId, player.cash, player.denomIndex, player.bonusDay,
            player.bonusClaimedDay, player.lastGameId, player.scrollerPos));
        Assert.Equal((true, true, true, 1, 1, 0), (player.isNewPlayer, player.ambienceOn, player.sfxOn, player.speed,
            player.level, player.freeCashTimestamp));
        Assert.Equal((false, false, 1, 0, false, 1), (player.shownFirstShopOffer, player.welcomeBundlePurchased,
            player.offerTier, player.offerDisplayCount, player.offerFrozen, player.playDayOfYear));
        // Lifetime figures survive. As totalBet stays at 4000 while the level returns to 1, the
        // next bet that counts towards levels can raise the player again at once.
        Assert.Equal((100, 9000f, 4000f, 700, 30, true, 1), (player.joinDayOfYear, player.winnings, player.totalBet,
            player.hands, player.gamesPlayed, player.ratingComplete, player.purchaseInfo.gamecash500));
        Assert.Equal(("t1", 3, "tag"), (player.lastPlayedTournamentId, player.tournamentRounds, player.claimPrizeTag));
        Assert.Equal(player.name, _file.Stored[PlayerModel.KEY_NAME].Text);
        Assert.Equal(1, _file.Stored[PlayerModel.KEY_LEVEL].Int);
    }
}
