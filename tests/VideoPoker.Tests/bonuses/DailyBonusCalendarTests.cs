/*
 * Checks which daily bonus is due for a saved cycle day, a saved claim day and today's day of the
 * year. Calculate writes those three into the player model and runs the calculation tool, which
 * leaves its answer in the daily bonus model that the assertions read. Both models belong to one
 * started game, so a second calculation in a test sees what the first one left. xUnit builds a new
 * instance, and with it a new game, for each test case.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.bonuses;

public class DailyBonusCalendarTests
{
    private readonly HeadlessGame _game = new HeadlessGame().Start();

    private IPlayerModel player => _game.Get<IPlayerModel>();
    private IDailyBonusModel model => _game.Get<IDailyBonusModel>();
    private IConfigModel config => _game.Get<IConfigModel>();

    private void Calculate(int bonusDay, int claimedDay, int playDay)
    {
        player.bonusDay = bonusDay;
        player.bonusClaimedDay = claimedDay;
        player.playDayOfYear = playDay;
        _game.Get<IDailyBonusCalcTool>().Calculate();
    }

    /// <summary>
    /// Reads the expected amount from the config, so retuned bonuses do not break the tests. The
    /// last arm serves Everyday.
    /// </summary>
    private float AmountOf(BonusType type) => type switch
    {
        BonusType.NewPlayer => config.bonusNewPlayer,
        BonusType.D3 => config.bonusD3,
        BonusType.D7 => config.bonusD7,
        BonusType.D14 => config.bonusD14,
        BonusType.D30 => config.bonusD30,
        _ => config.bonusEveryday,
    };

    /// <summary>
    /// A bonus is due when the claimed day differs from the play day, or when bonusDay is -1. The
    /// new cycle day is bonusDay + 1, with 30 going back to 1: 2 gives day 3 and D3, and 12 gives
    /// day 13 although the day number drops from 365 to 1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 40, BonusType.NewPlayer, 1)]   // never collected
    [InlineData(-1, 40, 40, BonusType.NewPlayer, 1)]   // new player whatever the claimed day
    [InlineData(1, 40, 41, BonusType.Everyday, 2)]
    [InlineData(2, 41, 42, BonusType.D3, 3)]
    [InlineData(6, 45, 46, BonusType.D7, 7)]
    [InlineData(13, 52, 53, BonusType.D14, 14)]
    [InlineData(29, 68, 69, BonusType.D30, 30)]
    [InlineData(30, 69, 70, BonusType.Everyday, 1)]   // the cycle starts over, no longer as a new player
    [InlineData(12, 365, 1, BonusType.Everyday, 13)]  // last collected on the last day of the year
    [InlineData(4, 100, 107, BonusType.Everyday, 5)]  // a skipped week neither resets nor skips the cycle
    public void ADueBonusFollowsTheCycleDay(int bonusDay, int claimedDay, int playDay, BonusType type, int cycleDay)
    {
        Calculate(bonusDay, claimedDay, playDay);

        Assert.True(model.bonusAvailable);
        Assert.Equal(type, model.bonusType);
        Assert.Equal(cycleDay, model.bonusDay);
        Assert.Equal(AmountOf(type), model.bonus);
    }

    [Theory]
    [InlineData(5, 100, 100)] // a second launch on the same day, or the same day-of-year a year later
    [InlineData(30, 1, 1)]
    public void NoBonusOnTheDayOfTheLastCollectionAndTheModelKeepsItsLastResult(int bonusDay, int claimedDay, int playDay)
    {
        // Leaves a D3 result for day 3 in the model. The next call finds the claimed day equal to
        // the play day, so only bonusAvailable may change.
        Calculate(2, 10, 11);

        Calculate(bonusDay, claimedDay, playDay);

        Assert.False(model.bonusAvailable);
        Assert.Equal(BonusType.D3, model.bonusType);
        Assert.Equal(3, model.bonusDay);
        Assert.Equal(config.bonusD3, model.bonus);
    }

    [Fact]
    public void CollectingEveryDayWalksTheThirtyDayCycleAndStartsOverWithEverydayBonuses()
    {
        var seen = new List<BonusType>();
        player.bonusDay = -1;
        player.bonusClaimedDay = -1;
        for (var day = 300; day < 300 + 62; day++)
        {
            // Through the year end: day numbers wrap after 365.
            player.playDayOfYear = (day - 1) % 365 + 1;
            _game.Get<IDailyBonusCalcTool>().Calculate();
            Assert.True(model.bonusAvailable);
            seen.Add(model.bonusType);
            // Feeds the result back as a collection would; without it the next pass would compute
            // the same cycle day again.
            player.bonusDay = model.bonusDay;
            player.bonusClaimedDay = player.playDayOfYear;
        }

        var cycle = Enumerable.Range(1, 30).Select(DailyBonusCalcTool.TypeOfDay).ToList();
        Assert.Equal(BonusType.NewPlayer, seen[0]);
        // The first entry is left out because a new player's day 1 is NewPlayer where TypeOfDay(1)
        // gives Everyday. Indexes 1 to 29 hold days 2 to 30, and 30 to 59 hold the second cycle
        // from day 1.
        Assert.Equal(cycle.Skip(1), seen.Skip(1).Take(29));
        Assert.Equal(cycle, seen.Skip(30).Take(30));
        Assert.Equal([BonusType.Everyday, BonusType.Everyday, BonusType.D3, BonusType.Everyday], cycle.Take(4));
        Assert.Equal([BonusType.D7, BonusType.D14, BonusType.D30], new[] { cycle[6], cycle[13], cycle[29] });
        // 30 days less the four special ones: 3, 7, 14 and 30.
        Assert.Equal(26, cycle.Count(t => t == BonusType.Everyday));
    }
}
