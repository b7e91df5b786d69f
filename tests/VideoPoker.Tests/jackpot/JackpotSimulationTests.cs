/*
 * Checks how the day's simulated wins are generated, stored, reloaded and replaced, and which of
 * them a tick or the winners button sends out. JackpotGame loads a save at construction, Ready
 * runs the first tick, which generates the day unless the loaded list belongs to it, and later
 * ticks act on the manual clock. Tests of generation look at the seeded list itself, while tests
 * of selection overwrite it with Events at known seconds and then set the time with At. Timestamps
 * are local seconds, so a win's place in the day is its timestamp minus today's.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.jackpot;

/// <summary>The day of made-up winners, the counter and the ticker, on a seeded generator and a manual clock.</summary>
public class JackpotSimulationTests
{
    private const int HOUR = 3600;

    [Fact]
    public void FirstTickGeneratesTheWholeDayAtDistinctMinutesOfEveryHourAndSavesIt()
    {
        using var jp = new JackpotGame().Ready();

        var events = jp.model.events;
        var config = jp.config;
        var games = jp.game.Get<IConfigModel>().paytables.paytables.Select(p => p.gameTitle).ToList();
        Assert.All(events, e => Assert.InRange(e.timestamp - jp.today, 0, 24 * HOUR - 60));
        Assert.All(events, e => Assert.Equal(0, (e.timestamp - jp.today) % 60));
        // Comparing the list with its own distinct, sorted copy proves two things at once: the
        // times ascend and no two wins share one.
        Assert.Equal(events.Select(e => e.timestamp).Distinct().Order(), events.Select(e => e.timestamp));
        foreach (var hour in events.GroupBy(e => (e.timestamp - jp.today) / HOUR))
            Assert.InRange(hour.Count(), config.minWinsPerHour, config.maxWinsPerHour);
        // The grouping above cannot see an hour without wins, so the 24 hours are counted
        // separately.
        Assert.Equal(24, events.Select(e => (e.timestamp - jp.today) / HOUR).Distinct().Count());
        Assert.All(events, e => Assert.Contains(e.gameTitle, games));
        Assert.All(events, e => Assert.StartsWith("#", e.name, StringComparison.Ordinal));
        Assert.Equal(JackpotModel.Write(events), jp.stored);
    }

    [Fact]
    public void EachAmountIsTheGrowthSinceThePreviousWinPlusTheRandomPartToTheCent()
    {
        using var jp = new JackpotGame().Ready();

        // The first win of the day has no predecessor and grows from local midnight.
        var previous = jp.today;
        foreach (var e in jp.model.events)
        {
            var growth = jp.config.cashPerSecond * (e.timestamp - previous);
            // Rounding to the cent can shift an amount by up to 0.005, so the random part's limits
            // are widened by 0.006 to cover that and float error.
            Assert.InRange(e.winAmt - growth, JackpotCalcTool.MIN_RANDOM_PART - 0.006f, JackpotCalcTool.MAX_RANDOM_PART + 0.006f);
            Assert.Equal((float)Math.Round(e.winAmt, 2), e.winAmt);
            previous = e.timestamp;
        }
    }

    [Fact]
    public void LaterTicksOfTheSameDayKeepTheListAndTheNextLocalDayMakesANewOne()
    {
        using var jp = new JackpotGame().Ready();
        var first = jp.model.events;
        var storedFirst = jp.stored;

        jp.game.clock.Advance(TimeSpan.FromHours(9));
        jp.Tick();
        var sameDay = jp.model.events;
        // Nine hours stay within the starting local day and eleven cross into the next. Moving the
        // clock changes nothing by itself; the following Tick notices the new day.
        jp.game.clock.Advance(TimeSpan.FromHours(2));
        jp.Tick();

        Assert.Same(first, sameDay);
        Assert.NotEqual(storedFirst, jp.stored);
        var next = jp.model.events;
        Assert.NotSame(first, next);
        // Integer division by the seconds of a day turns a local timestamp into a day number,
        // which must be exactly one higher.
        Assert.Equal(first[0].timestamp / 86_400 + 1, next[0].timestamp / 86_400);
        Assert.Equal(JackpotModel.Write(next), jp.stored);
    }

    [Fact]
    public void StoredListIsReadBackAtTheNextStartAndNotGeneratedAgainTheSameDay()
    {
        using var first = new JackpotGame().Ready();
        // The name holds a bar and a non-ASCII character, which the stored text has to carry
        // through writing and reading unchanged.
        first.model.events[0].name = "Ann | Bob ☆";
        first.model.Save();
        var save = first.game.saveFile.Load();

        using var second = new JackpotGame(save);
        // Taken before Ready, so it is the list loaded from the save; finding the same instance
        // afterwards shows that the first tick did not generate a new one.
        var read = second.model.events;
        second.Ready();

        Assert.Equal(JackpotModel.Write(first.model.events), JackpotModel.Write(read));
        Assert.Equal("Ann | Bob ☆", read[0].name);
        Assert.Same(read, second.model.events);
    }

    [Fact]
    public void ListFromTheSameDayOfAnEarlierYearIsGeneratedAgain()
    {
        using var old = new JackpotGame(startUtc: HeadlessGame.START_UTC.AddYears(-1)).Ready();
        var save = old.game.saveFile.Load();

        using var jp = new JackpotGame(save);
        var loaded = jp.model.events;
        jp.Ready();

        // Shows that the old list really was loaded, so the new instance checked below is a
        // replacement and not a first generation.
        Assert.Equal(old.model.events[0].timestamp, loaded[0].timestamp);
        // Checks the test's own premise: both clocks stand on the same day of the year, so
        // comparing that number alone could not tell the dates apart.
        Assert.Equal(old.game.clock.LocalNow.DayOfYear, jp.game.clock.LocalNow.DayOfYear);
        Assert.NotSame(loaded, jp.model.events);
        Assert.All(jp.model.events, e => Assert.InRange(e.timestamp - jp.today, 0, 24 * HOUR));
    }

    [Fact]
    public void UnreadableStoredListIsLoggedAndTheDayGeneratedAfresh()
    {
        // The first entry is valid JSON and the second is not; one bad entry is enough to leave
        // the loaded list empty.
        using var jp = new JackpotGame(StoredEvents("{\"timestamp\":1}|not json"));
        var loaded = jp.model.events.Count;
        jp.Ready();

        Assert.Equal(0, loaded);
        Assert.Contains(JackpotModel.UNREADABLE_LINE, jp.game.log.LinesAt(LogLevel.Error));
        Assert.NotEmpty(jp.model.events);
    }

    [Theory]
    // An event at the current second is not past yet: the comparison is strict.
    [InlineData(new[] { 3600, 7200, 7201 }, 7200, 0)]
    [InlineData(new[] { 3600, 7200, 7201 }, 7201, 1)]
    [InlineData(new[] { 3600, 7200, 7201 }, 3600, -1)]
    [InlineData(new[] { 3600, 7200, 7201 }, 90_000 - 3600, 2)]
    public void LastWinIsTheLastEventStrictlyBeforeNow(int[] events, int now, int expected)
    {
        using var jp = new JackpotGame().Ready();
        // Wins are stamped before the clock moves. In the last case 90,000 - 3,600 is 86,400, the
        // next midnight, by which time all three wins are past and the index is 2.
        jp.Events(events).At(now);

        Assert.Equal(expected, jp.calc.GetLastWinIndex());
    }

    [Theory]
    [InlineData(15, 10, 10)]
    [InlineData(4, 10, 4)]
    [InlineData(0, 10, 0)]
    public void TickerGetsAtMostTheNewestPastWinnersNewestFirstAndTheCounterTheGrowthSinceTheLastOne(
        int past, int maxDisplay, int shown)
    {
        using var jp = new JackpotGame(data: new EditedDataFiles().Set(JackpotSO.FILE_NAME, "maxDisplayEvents", $"{maxDisplay}")).Ready();
        // Wins every ten minutes from 01:00; the clock 95 seconds after the last past one (or midnight).
        var wins = Enumerable.Range(0, 20).Select(i => HOUR + i * 600).ToArray();
        // With 15 past wins the last is at 3,600 + 14 * 600 = 12,000 and the clock at 12,095, well
        // before the next win at 12,600.
        var now = (past == 0 ? 0 : wins[past - 1]) + 95;
        if (past == 0)
            now = HOUR - 5;
        jp.Events(wins).At(now);
        // Ready's own tick has already been recorded; clearing both lists lets Assert.Single speak
        // for the one tick below.
        jp.tickerData.Clear();
        jp.counter.Clear();

        jp.Tick();

        var sent = Assert.Single(jp.tickerData);
        Assert.Equal(Enumerable.Range(0, shown).Select(i => jp.today + wins[past - 1 - i]), sent.Select(e => e.timestamp));
        // With no past win the counter grows from midnight, here for 3,595 seconds.
        var growthSeconds = past == 0 ? now : 95;
        Assert.Equal(new VDJackpotTicker(jp.config.cashPerSecond * growthSeconds, jp.config.cashPerSecond), Assert.Single(jp.counter));
    }

    [Fact]
    public void BeforeTheBackendIsReadyTheWinnersButtonShowsTheNoticeAndARoyalPaysNoJackpot()
    {
        using var jp = new JackpotGame();

        // The backend has not been settled, so the tap raises the one alert, while the jackpot
        // event and the tick leave no trace and the state stays JSStart.
        jp.Send(JackpotCtrlEvent.SEE_WINNERS_TAP).Send(JackpotCtrlEvent.PLAYER_JACKPOT).Tick();

        Assert.Equal([BackendState.Connecting], jp.alerts);
        Assert.Empty(jp.jackpotAnims);
        Assert.Empty(jp.tickerData);
        Assert.Empty(jp.model.events);
        Assert.IsType<JSStart>(jp.state);
    }

    [Fact]
    public void WinnersButtonOnceReadyShowsThePastWinnersNewestFirst()
    {
        using var jp = new JackpotGame().Ready();
        // The third win is still ahead of the clock and must be missing from the list shown.
        jp.Events(HOUR, 2 * HOUR, 3 * HOUR).At(2 * HOUR + 30);

        jp.Send(JackpotCtrlEvent.SEE_WINNERS_TAP);

        Assert.Equal([jp.today + 2 * HOUR, jp.today + HOUR], Assert.Single(jp.winners).Select(e => e.timestamp));
        Assert.Empty(jp.alerts);
    }

    private static Dictionary<string, SaveValue> StoredEvents(string text)
    {
        // The helper needs a game to build the save from; this one exists only for that and is
        // disposed once the dictionary is filled.
        using var probe = new HeadlessGame();
        var save = bonuses.ReturningPlayerSave.CollectedToday(probe);
        save[JackpotModel.KEY_JACKPOT_EVENTS] = SaveValue.Of(text);
        return save;
    }
}
