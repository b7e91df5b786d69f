/*
 * Checks the play statistics kept per game: counting hands, weighing expected returns, surviving a
 * save and reload, and judging a hold. Hands and mistakes are recorded into one game's figures,
 * and a total is summed over the games when asked for. The reload tests run two launches against
 * one in-memory save file, so the second player sees only what was stored there.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.edge;

public sealed class SessionStatsTests
{
    /// <summary>
    /// Lines and chances are parallel lists built from the same tuples, so position i in one
    /// belongs to position i in the other.
    /// </summary>
    private static PaytableReturn Rate(int bet, double rate, params (int handId, double p)[] lines) =>
        new(bet, rate, [.. lines.Select(l => new Payline { handId = l.handId, handName = "L" + l.handId })], [.. lines.Select(l => l.p)]);

    [Fact]
    public void HandsAreCountedByBetWithTheirWinsLinesAndBiggestWin()
    {
        var stats = new SessionStats();
        // A null line means the hand won nothing: it adds to hands and coins bet but leaves the
        // line wins alone.
        stats.Game(0).RecordHand(1, 0, null);
        stats.Game(0).RecordHand(5, 45, 8);
        stats.Game(0).RecordHand(5, 5, 13);
        stats.Game(3).RecordHand(2, 4000, 1);
        stats.Game(3).RecordMistake(0.25);
        stats.Game(3).RecordMistake(1.5);

        var jacks = stats.Game(0);
        Assert.Equal(3, jacks.hands);
        // Bets of 1, 5 and 5 coins make 11, and wins of 0, 45 and 5 make 50. Game 3 then lifts the
        // total bet to 13, while the biggest win is the larger of 45 and 4000, not their sum.
        Assert.Equal(11, jacks.coinsBet);
        Assert.Equal(50, jacks.coinsWon);
        Assert.Equal(45, jacks.biggestWin);
        Assert.Equal(50.0 / 11, jacks.sessionReturn, 12);
        var total = stats.Total();
        Assert.Equal(4, total.hands);
        Assert.Equal(13, total.coinsBet);
        Assert.Equal(4000, total.biggestWin);
        Assert.Equal(2, total.mistakes);
        Assert.Equal(1.75, total.mistakeCost, 12);
        Assert.Equal(new Dictionary<int, int> { [8] = 1, [13] = 1, [1] = 1 }, total.lineWins);
    }

    // Ten coins at 1 coin a hand and 25 at 5 a hand: the expected return leans to the five-coin figure by coins bet,
    // and each line's expected count adds each bet's hands times its chance at that bet.
    [Fact]
    public void ExpectedFiguresWeighEachBetByWhatWasPlayedAtIt()
    {
        var game = new GameStats();
        for (var i = 0; i < 10; i++) game.RecordHand(1, 0, null);
        for (var i = 0; i < 5; i++) game.RecordHand(5, 0, null);
        PaytableReturn? AtBet(int bet) => bet switch
        {
            1 => Rate(1, 0.98, (1, 0.0001), (13, 0.2)),
            5 => Rate(5, 0.995, (1, 0.0001), (13, 0.21)),
            _ => null,
        };

        // By coins: (9.8 + 24.875) / 35, about 0.9907. The line count goes by hands instead: 2 +
        // 1.05 = 3.05 expected wins.
        Assert.Equal((10 * 0.98 + 25 * 0.995) / 35, game.ExpectedReturn(AtBet)!.Value, 12);
        Assert.Equal(10 * 0.2 + 5 * 0.21, game.ExpectedWins(13, AtBet)!.Value, 12);
        // One played bet without a known return makes the whole figure null rather than a partial
        // average; so does having played nothing, where the divisor would be zero.
        Assert.Null(game.ExpectedReturn(bet => bet == 1 ? AtBet(1) : null));
        Assert.Null(new GameStats().ExpectedReturn(AtBet));
    }

    [Fact]
    public void StatsAndTheCoachSwitchOutliveARestartAndAResetPlayerStartsWithout()
    {
        var file = new MemorySaveFile();
        var log = new MemoryLog();
        var first = PlayerLaunch.Load(file, log);
        first.name = "#Ace";
        first.coachOn = true;
        first.sessionStats.Game(4).RecordHand(5, 25, 20);
        first.sessionStats.Game(4).RecordMistake(0.5);
        first.Save();

        var second = PlayerLaunch.Load(file, log);
        Assert.True(second.coachOn);
        var deuces = second.sessionStats.Game(4);
        // The array is indexed by bet minus one, so five coins land in slot 4.
        Assert.Equal(1, deuces.handsByBet[4]);
        Assert.Equal(25, deuces.coinsWon);
        Assert.Equal(1, deuces.lineWins[20]);
        Assert.Equal(0.5, deuces.mistakeCost);

        PlayerModel.ApplyNewPlayerDefaults(second);
        Assert.False(second.coachOn);
        Assert.Empty(second.sessionStats.games);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"games\":{\"0\":{\"handsByBet\":[1,2]}}}")]
    [InlineData("{\"games\":null}")]
    public void UnreadableStatsStartAgainEmptyAndAreLogged(string stored)
    {
        var file = new MemorySaveFile();
        var log = new MemoryLog();
        var first = PlayerLaunch.Load(file, log);
        first.name = "#Ace";
        first.Save();
        // Overwrites only the statistics entry of a valid save, so the rest of the player still
        // loads.
        file.Store((PlayerModel.KEY_SESSION_STATS, SaveValue.Of(stored)));

        var player = PlayerLaunch.Load(file, log);

        Assert.Empty(player.sessionStats.games);
        Assert.Contains(log.Entries, e => e.Text.Contains("session statistics", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1_001_100, 1_000_000, true)]
    [InlineData(1_000_900, 1_000_000, false)]
    [InlineData(1_000_000, 1_000_000, false)]
    [InlineData(900_000, 1_000_000, false)]
    public void AHoldIsAMistakeOnlyWhenItGivesUpMoreThanATenthOfACent(long bestPayPerMillion, long currentPayPerMillion, bool mistake)
    {
        var advice = new HoldAdvice(new HoldValue(0b01111, bestPayPerMillion, 1_000_000), new HoldValue(0b11111, currentPayPerMillion, 1_000_000));
        Assert.Equal(mistake, advice.isMistake);
    }
}
