/*
 * Checks when coming back from the background is announced to the rest of the game. A pause
 * records the clock's time, and a resume sends the signal if more than reconnectSeconds have
 * passed since then. Started collects those signals from a running headless game, whose clock the
 * tests advance by hand.
 */
namespace brinmoor.videopoker.tests.frame;

public class BackgroundReturnTests
{
    private static (HeadlessGame game, List<BoostStrapEvtData> returns) Started()
    {
        var returns = new List<BoostStrapEvtData>();
        var game = new HeadlessGame()
            .Before(injector => injector.Get<BootstrapSignal>().AddListener(e =>
            {
                if (e.evt == BootstrapEvent.APP_RETURN_FROM_BACKGROUND)
                    returns.Add(e);
            }))
            .Start();
        return (game, returns);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(-1.0, false)]
    [InlineData(0.001, true)]
    [InlineData(3600.0, true)]
    public void ReturnIsSentOnlyAfterMoreThanReconnectSeconds(double secondsPastThreshold, bool sent)
    {
        var (game, returns) = Started();
        var threshold = game.Get<IConfigModel>().reconnectSeconds;

        game.root.OnApplicationPause(true);
        game.clock.Advance(TimeSpan.FromSeconds(threshold + secondsPastThreshold));
        game.root.OnApplicationPause(false);

        Assert.Equal(sent ? 1 : 0, returns.Count);
    }

    [Fact]
    public void ResumeWithoutARecordedPauseCountsFromTheZeroDateTime()
    {
        var (game, returns) = Started();

        game.root.OnApplicationPause(false);

        Assert.Single(returns);
        // With no pause recorded the time is still the default DateTime in year 1, so the elapsed
        // time far exceeds the threshold.
        Assert.Equal(default, game.root.backgroundTime);
    }

    [Fact]
    public void EachPauseOverwritesTheLastOne()
    {
        var (game, returns) = Started();
        var threshold = game.Get<IConfigModel>().reconnectSeconds;
        game.root.OnApplicationPause(true);
        game.clock.Advance(TimeSpan.FromSeconds(threshold * 2));

        game.root.OnApplicationPause(true);
        // Counted from the first pause this is three thresholds less a second, which would be
        // sent; from the second it is one second short.
        game.clock.Advance(TimeSpan.FromSeconds(threshold - 1));
        game.root.OnApplicationPause(false);

        Assert.Empty(returns);
    }
}
