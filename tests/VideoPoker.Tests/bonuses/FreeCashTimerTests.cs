/*
 * Tests the free-cash countdown of the lobby button on AdsGame, whose period is one hour. The
 * timer compares the player's saved timestamp with the clock and is in either the counting-down or
 * the available state, and the button shows one group for each. startedAgo puts the timestamp that
 * many seconds before now, a negative value puts it in the future, and null leaves a fresh save
 * without one. The tests read the timer's state, the button and the save side by side, as the
 * three have to agree.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.ads;

namespace brinmoor.videopoker.tests.bonuses;

public sealed class FreeCashTimerTests
{
    [Fact]
    public void AFirstLaunchStartsTheTimerNowSavesItAndCountsAWholePeriodDown()
    {
        using var t = new AdsGame(startedAgo: null);

        Assert.Equal(t.Now, t.player.freeCashTimestamp);
        Assert.Equal(t.Now, t.game.saveFile.Stored[PlayerModel.KEY_FREE_CASH_TIMESTAMP].Int);
        Assert.IsType<FCCountingDown>(t.timer);
        Assert.True(t.button.countdownGroup.activeSelf);
        Assert.False(t.button.availableGroup.activeSelf);
        Assert.Equal("01:00:00", t.button.timeLabel.text);
        Assert.Equal(0f, t.button.fill);
    }

    /// <summary>
    /// The limit is inclusive: exactly one period makes the cash available, one second less does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(AdsGame.PERIOD + 3600, true)]
    [InlineData(AdsGame.PERIOD, true)]
    [InlineData(AdsGame.PERIOD - 1, false)]
    public void ALaunchOnceThePeriodHasPassedOffersTheFreeCashAtOnce(int startedAgo, bool available)
    {
        using var t = new AdsGame(startedAgo);

        Assert.Equal(available, t.timer is FCAvailable);
        Assert.Equal(available, t.button.availableGroup.activeSelf);
        Assert.Equal(available, t.button.pulsing);
        Assert.Equal("FREE $150", t.button.amountLabel.text);
    }

    /// <summary>
    /// The label shows the period less the time run, and the fill is the share run: 59 seconds in,
    /// 3600 - 59 = 3541 seconds are left, shown as 00:59:01, with a fill of 59 / 3600.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59:01", 59f / 3600)]
    [InlineData(3599, "00:00:01", 3599f / 3600)]
    [InlineData(1800, "00:30:00", 0.5f)]
    public void TheCountdownShowsTheTimeLeftAndTheShareRun(int startedAgo, string label, float fill)
    {
        using var t = new AdsGame(startedAgo);

        Assert.Equal(label, t.button.timeLabel.text);
        Assert.Equal(fill, t.button.fill, 4);
    }

    /// <summary>
    /// Whole days drop out of the label: 90061 seconds are one day and 3661 seconds, shown as
    /// 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3599, "00:59:59")]
    [InlineData(14400, "04:00:00")]
    [InlineData(90061, "01:01:01")]
    public void TheTimeLabelIsHoursMinutesAndSecondsOfTheDay(int seconds, string text) =>
        Assert.Equal(text, FreeCashView.FormatCountdown(seconds));

    [Fact]
    public void TheCountdownTicksEverySecondAndBecomesAvailableWhenTheTimeIsUp()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD - 3);

        // Three seconds are left at the start. The extra tenth keeps the check clear of the tick
        // itself: two seconds are left after 1.1 s and none after 3.1 s.
        t.Run(1.1f);
        Assert.Equal("00:00:02", t.button.timeLabel.text);
        Assert.IsType<FCCountingDown>(t.timer);
        t.Run(2f);

        Assert.IsType<FCAvailable>(t.timer);
        Assert.True(t.button.availableGroup.activeSelf);
        Assert.True(t.button.pulsing);
    }

    [Fact]
    public void TheTimerSurvivesARestart()
    {
        using var first = new AdsGame(startedAgo: null);
        var started = first.player.freeCashTimestamp;
        using var second = new AdsGame(startedAgo: null, save: first.game.saveFile);

        Assert.Equal(started, second.player.freeCashTimestamp);
        Assert.IsType<FCCountingDown>(second.timer);
    }

    [Fact]
    public void ATimestampRestoredFromTheBackendCountsFromTheNextLaunchOfTheTicker()
    {
        using var t = new AdsGame(startedAgo: 10);
        Assert.IsType<FCCountingDown>(t.timer);

        // The login copies the backend's timestamp into the player; the running countdown keeps its look until the ticker launches.
        t.player.freeCashTimestamp = t.Now - AdsGame.PERIOD - 60;
        // LAUNCH_TICKER makes the timer read the timestamp again. It now lies 60 seconds beyond a
        // full period, so the state goes straight to available.
        t.game.Get<FreeCashSignal>().Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));

        Assert.IsType<FCAvailable>(t.timer);
        Assert.True(t.button.availableGroup.activeSelf);
    }

    [Fact]
    public void ATimestampInTheFutureIsCappedToOnePeriodAndLogged()
    {
        // A start 5000 seconds ahead would leave 8600 seconds to wait. The timestamp is pulled
        // back to now instead, in the player and in the save, which leaves one full period.
        using var t = new AdsGame(startedAgo: -5000);

        Assert.Equal(t.Now, t.player.freeCashTimestamp);
        Assert.Equal(t.Now, t.game.saveFile.Stored[PlayerModel.KEY_FREE_CASH_TIMESTAMP].Int);
        Assert.Equal("01:00:00", t.button.timeLabel.text);
        Assert.Contains(t.game.log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("in the future", StringComparison.Ordinal));
    }

    /// <summary>
    /// The badge peaks at 1.7 s and 2.1 s and is back at scale 1 at 1.9 s and 2.3 s. The pattern
    /// repeats every 2.3 seconds, so 3.2 s falls in the next rest and 1.7 + 2.3 = 4.0 s on the next
    /// first beat.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(1.7f, FreeCashView.PULSE_SCALE)]
    [InlineData(1.9f, 1f)]
    [InlineData(2.1f, FreeCashView.PULSE_SCALE)]
    [InlineData(2.3f, 1f)]
    [InlineData(3.2f, 1f)]
    [InlineData(4.0f, FreeCashView.PULSE_SCALE)]
    public void TheAvailableVideoBadgeRestsThenBeatsTwiceAgainAndAgain(float at, float scale)
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD);

        t.Run(at);

        Assert.Equal(scale, t.button.videoIcon.scale.X, 2);
    }

    [Fact]
    public void ATapWhileCountingDownDoesNothing()
    {
        using var t = new AdsGame(startedAgo: 10);

        // Runs past the advert timeout, so that a request started by the tap would also have had
        // time to fail and show up.
        t.TapFreeCash().Run(AdsGame.TIMEOUT + 2f);

        Assert.IsType<FCCountingDown>(t.timer);
        Assert.Null(t.adService.showAdCR);
        Assert.False(t.cashAnim.panel.activeSelf);
        Assert.Empty(t.AdActions());
    }
}
