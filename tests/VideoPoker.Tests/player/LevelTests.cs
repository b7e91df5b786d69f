/*
 * Checks how bets turn into levels, rewards, unlocked games and progress. The constructor wires
 * the real level command and tools into an injector and listens to the three outgoing signals,
 * storing what they carry in lists. A test sets the player's figures, sends a LevelEvent through
 * LevelSignal, then compares the player, the save file, the analytics events and those lists. The
 * bet amount is not part of the event: it travels in the shared game model, which has to be set
 * before the signal is sent.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

/// <summary>The levels wired as the context wires them: bets and taps go in through the level signal.</summary>
public class LevelTests
{
    private readonly MemorySaveFile _file = new();
    private readonly MemoryAnalyticsSink _analytics = new();
    private readonly GameModel _game = new();
    private readonly ConfigModel _config = new();
    private readonly PlayerModel _player;
    private readonly Injector _injector = new();
    private readonly List<VDLevel> _updates = new();
    private readonly List<VDLevelUP> _levelUps = new();
    private readonly List<(float xp, bool max)> _tooltips = new();

    public LevelTests()
    {
        var log = new MemoryLog();
        _player = PlayerLaunch.Load(_file, log);
        _player.name = "#P";
        // Entry i holds the lifetime bet that reaches level i + 2 and the cash paid for it: 100
        // gives level 2 and 10, 300 gives level 3 and 20, 600 gives level 4 and 30.
        UseTable(new LevelsSO
        {
            lifetimeBet = [100, 300, 600],
            reward = [10, 20, 30],
            maxLevel = 4,
            maxLevelToUnlockGames = 3,
            freeGames = 4,
        });
        _injector.BindInstance<IPlayerModel>(_player);
        _injector.BindInstance<IGameModel>(_game);
        _injector.BindInstance<IConfigModel>(_config);
        _injector.BindInstance<IAnalyticsSink>(_analytics);
        _injector.BindInstance<ILog>(log);
        _injector.BindInstance<IDeviceIdentity>(new tests.frame.FixedDeviceIdentity("level-test-device"));
        _injector.Bind<IAnalyticsService, AnalyticsService>();
        _injector.Bind<ILevelCalcTool, LevelCalcTool>();
        _injector.Bind<ILevelRenderTool, LevelRenderTool>();
        _injector.Bind<ILVSReady, LVSReady>();
        // Singletons, so the listeners added below sit on the same signal objects that the tools
        // dispatch.
        _injector.BindSingleton<UpdateLevelSignal>();
        _injector.BindSingleton<DisplayLevelUpAnimSignal>();
        _injector.BindSingleton<DisplayLevelTooltipSignal>();
        new CommandBinder(_injector).Bind<LevelSignal, LevelCtrl>();
        _injector.Get<UpdateLevelSignal>().AddListener(_updates.Add);
        _injector.Get<DisplayLevelUpAnimSignal>().AddListener(_levelUps.Add);
        _injector.Get<DisplayLevelTooltipSignal>().AddListener((xp, max) => _tooltips.Add((xp, max)));
    }

    private void UseTable(LevelsSO levels)
    {
        _config.levels = levels;
        // The config keeps its own copy of this limit beside the table, so both must change
        // together.
        _config.maxLevelToUnlockGames = levels.maxLevelToUnlockGames;
    }

    /// <summary>
    /// Sets the figures directly without saving, and lets level and lifetime bet disagree, which
    /// some cases rely on.
    /// </summary>
    private void Player(float totalBet, int level, float cash = 100f)
    {
        _player.totalBet = totalBet;
        _player.level = level;
        _player.cash = cash;
    }

    private void Send(LevelEvent evt) => _injector.Get<LevelSignal>().Dispatch(new LevelEvtData(evt));

    private void Bet(float cash, bool tournament = false)
    {
        _game.totalCashBet = cash;
        _game.isTournamentRound = tournament;
        Send(LevelEvent.REGISTER_BET);
    }

    /// <summary>
    /// In the second case 50 + 300 = 350 passes both 100 and 300: the player goes from level 1 to
    /// 3, gets 20 rather than 10 + 20, and unlocks two games. In the last, 700 reaches level 4 but
    /// still unlocks two, as levels above 3 unlock none.
    /// </summary>
    [Theory]
    [InlineData(95f, 1, 5f, 2, 10f, 1)]
    [InlineData(50f, 1, 300f, 3, 20f, 2)]
    [InlineData(250f, 2, 400f, 4, 30f, 1)]
    [InlineData(0f, 1, 700f, 4, 30f, 2)]
    public void BetThatReachesAThresholdPaysOnlyTheLevelFinallyReached(
        float totalBet, int level, float bet, int newLevel, float reward, int gamesUnlocked)
    {
        Player(totalBet, level, cash: 100f);

        Bet(bet);

        Assert.Equal(newLevel, _player.level);
        Assert.Equal(totalBet + bet, _player.totalBet);
        Assert.Equal(100f + reward, _player.cash);
        var up = Assert.Single(_levelUps);
        // orgCash is the cash before the reward, so a display can count up from it.
        Assert.Equal((newLevel, reward, 100f, gamesUnlocked), (up.level, up.rewardAmt, up.orgCash, up.gamesAmt));
        var reached = Assert.Single(_analytics.Events);
        Assert.Equal(("progression", (object?)newLevel.ToString(CultureInfo.InvariantCulture)), (reached.Kind, reached["progression"]));
        Assert.Equal(newLevel, _file.Stored[PlayerModel.KEY_LEVEL].Int);
        Assert.Equal(100f + reward, _file.Stored[PlayerModel.KEY_CASH].Float);
        var update = Assert.Single(_updates);
        Assert.True(update.animate);
        Assert.Equal(newLevel == 4, update.isMaxLevel);
    }

    [Fact]
    public void BetBelowTheNextThresholdAddsExperienceAndSaves()
    {
        Player(90f, 1);

        Bet(5f);

        Assert.Equal((1, 95f, 100f), (_player.level, _player.totalBet, _player.cash));
        Assert.Empty(_levelUps);
        Assert.Empty(_analytics.Events);
        Assert.Equal(95f, _file.Stored[PlayerModel.KEY_TOTAL_BET].Float);
        var update = Assert.Single(_updates);
        // Level 1 runs from 0 to 100, so 95 is 0.95 of the way.
        Assert.Equal((1, 0.95f, true, false), (update.level, update.progressPct, update.animate, update.isMaxLevel));
    }

    [Theory]
    [InlineData(700f, 4, false)]
    [InlineData(50f, 1, true)]
    public void MaxLevelAndTournamentBetsChangeNothing(float totalBet, int level, bool tournament)
    {
        Player(totalBet, level);
        // Counted just before the bet, so saves made while setting up do not matter.
        var saves = _file.SaveCount;

        Bet(500f, tournament);

        Assert.Equal((level, totalBet, 100f), (_player.level, _player.totalBet, _player.cash));
        Assert.Equal(saves, _file.SaveCount);
        Assert.Empty(_updates);
        Assert.Empty(_levelUps);
    }

    [Fact]
    public void ResetPlayerRegainsTheLevelOfItsLifetimeBetAtTheNextBet()
    {
        // Level 1 with 350 already bet is what an account reset leaves behind. The next bet makes
        // 351, which is worth level 3, so two levels of games unlock at once.
        Player(350f, 1);

        Bet(1f);

        Assert.Equal(3, _player.level);
        Assert.Equal(2, Assert.Single(_levelUps).gamesAmt);
    }

    /// <summary>
    /// The remainder is rounded up: 300 - 250.7 = 49.3 shows as 50, and the 0.01 missing from 600
    /// shows as 1. At the top level it is 0 with the flag set.
    /// </summary>
    [Theory]
    [InlineData(250.7f, 2, 50f, false)]
    [InlineData(0f, 1, 100f, false)]
    [InlineData(599.99f, 3, 1f, false)]
    [InlineData(900f, 4, 0f, true)]
    public void TooltipTellsTheWholeBetLeftToTheNextLevel(float totalBet, int level, float xp, bool max)
    {
        Player(totalBet, level);

        Send(LevelEvent.SHOW_TOOLTIP);

        Assert.Equal([(xp, max)], _tooltips);
        Assert.Empty(_updates);
    }

    /// <summary>
    /// Level 2 spans 100 to 300, so 200 gives (200 - 100) / 200 = 0.5. A bet of 450 still at level
    /// 2 would give 1.75 and is held at 1; the top level always shows 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, 0f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(50f, 1, 0.5f)]
    [InlineData(200f, 2, 0.5f)]
    [InlineData(450f, 2, 1f)]
    [InlineData(600f, 4, 1f)]
    public void ProgressIsTheShareOfTheCurrentLevelsSpanBet(float totalBet, int level, float progress)
    {
        Player(totalBet, level);

        // Calls the tool directly, so no bet is registered and the update must carry animate as
        // false.
        _injector.Get<ILevelRenderTool>().UpdateLevel(false);

        var update = Assert.Single(_updates);
        Assert.Equal((level, progress, false, level == 4), (update.level, update.progressPct, update.animate, update.isMaxLevel));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(99.9f, 1)]
    [InlineData(100f, 2)]
    [InlineData(305_999f, 49)]
    [InlineData(306_000f, 50)]
    [InlineData(10_000_000f, 50)]
    public void ShippedTableTurnsLifetimeBetIntoLevels(float totalBet, int level)
    {
        // Replaces the small table with the shipped one. The player stays at level 1, so the
        // result can come only from the lifetime bet, and amounts beyond the last threshold stay
        // at 50.
        UseTable(AuthoredData.Read<LevelsSO>("levels.json"));
        Player(totalBet, 1);

        Assert.Equal(level, _injector.Get<ILevelCalcTool>().CalcPlayerLevel());
    }
}
