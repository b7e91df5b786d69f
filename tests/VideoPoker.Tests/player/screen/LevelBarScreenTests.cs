/*
 * Checks the lobby's level bar: its fill, its progress text and the tooltip opened by a tap.
 * AtLevel sets the level and lifetime bet before it loads the lobby, so the bar is first drawn
 * from them. Tests then read the view, or move time on through the driver to catch tweens and
 * fades midway.
 */
using System.Globalization;
using brinmoor.videopoker.tests.lobby.screen;

namespace brinmoor.videopoker.tests.player.screen;

public class LevelBarScreenTests
{
    private static ScreenGame AtLevel(int level, float totalBet)
    {
        using var t = new ScreenGame();
        t.player.level = level;
        t.player.totalBet = totalBet;
        t.LoadLobby();
        return t;
    }

    /// <summary>
    /// The fill is 0.1 + 0.9 × progress within the level. At level 1, 50 of 100 gives 0.1 + 0.45 =
    /// 0.55; level 3 runs from 200 to 350, so 349 is 149 / 150 of the way.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.1f)]
    [InlineData(2, 100f, 0.1f)]
    [InlineData(1, 50f, 0.55f)]
    [InlineData(3, 349f, 0.1f + 0.9f * 149f / 150f)]
    [InlineData(50, 306000f, 1f)]
    [InlineData(50, 999999f, 1f)]
    public void TheFillShowsATenthAtTheStartOfALevelAndIsFullAtTheTop(int level, float totalBet, float fill)
    {
        var t = AtLevel(level, totalBet);

        Assert.Equal(fill, t.levelBar.fillAmount, 4);
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), t.levelBar.levelLabel.text);
    }

    [Theory]
    [InlineData(1, 0f, "0% TO LEVEL 2")]
    [InlineData(1, 50f, "50% TO LEVEL 2")]
    [InlineData(3, 349f, "99% TO LEVEL 4")]
    [InlineData(9, 1300f, "0% TO LEVEL 10")]
    [InlineData(50, 306000f, "MAX LEVEL")]
    public void TheBarSaysHowFarTheLevelIsAndWhichComesNext(int level, float totalBet, string text)
    {
        var t = AtLevel(level, totalBet);

        Assert.Equal(text, t.levelBar.progressLabel.text);
    }

    [Fact]
    public void AnAnimatedUpdateTweensTheFillOverAQuarterSecond()
    {
        var t = AtLevel(1, 0f);
        t.player.totalBet = 50f;

        t.game.Get<ILevelRenderTool>().UpdateLevel(true);
        t.driver.Advance(LevelView.FILL_TWEEN_SECONDS / 2);
        var midway = t.levelBar.fillAmount;
        t.driver.Advance(LevelView.FILL_TWEEN_SECONDS / 2);

        // The bounds leave out the start, 0.1, and the end, 0.55, without fixing the easing curve.
        Assert.InRange(midway, 0.11f, 0.54f);
        Assert.Equal(0.55f, t.levelBar.fillAmount, 4);
    }

    /// <summary>
    /// A fraction does not lower the amount shown: 100 - 50.7 leaves 49.3, which reads as 50.
    /// </summary>
    [Theory]
    [InlineData(1, 50.7f, "50 XP to level up")]
    [InlineData(20, 8100f - 1234f, "1,234 XP to level up")]
    [InlineData(50, 306000f, "Congrats! Max level is 50!")]
    public void ATapOnTheBarShowsHowMuchIsLeftToBet(int level, float totalBet, string text)
    {
        var t = AtLevel(level, totalBet);

        t.driver.Click(t.levelBar.gameObject);

        Assert.Equal(text, t.levelBar.tooltipLabel.text);
        Assert.True(t.driver.IsVisible(t.levelBar.tooltip.path));
    }

    [Fact]
    public void TheTooltipFadesInThenBlocksTheBarAndFadesOutAfterFiveSeconds()
    {
        var t = AtLevel(1, 0f);
        var bar = t.levelBar;

        t.driver.Click(bar.gameObject);
        // The tooltip takes taps only once it has faded in.
        Assert.False(bar.tooltipBtn.interactable);
        t.driver.Advance(LevelView.TOOLTIP_FADE);
        Assert.True(bar.tooltipBtn.interactable);
        Assert.False(bar.levelBtn.interactable);
        t.driver.Advance(LevelView.TOOLTIP_TIMEOUT - 0.1f);
        Assert.True(bar.tooltip.activeSelf);

        // Covers the last 0.1 s of the timeout, the fade-out and one spare frame for the closing
        // to take effect.
        t.driver.Advance(0.1f + LevelView.TOOLTIP_FADE + t.driver.frameSeconds);

        Assert.False(bar.tooltip.activeSelf);
        Assert.True(bar.levelBtn.interactable);
    }

    [Fact]
    public void ATapOnTheTooltipClosesItAtOnce()
    {
        var t = AtLevel(1, 0f);
        var bar = t.levelBar;
        t.driver.Click(bar.gameObject);
        t.driver.Advance(LevelView.TOOLTIP_FADE);

        t.driver.Click(bar.tooltip);
        t.driver.Advance(LevelView.TOOLTIP_FADE);

        Assert.False(bar.tooltip.activeSelf);
        Assert.True(bar.levelBtn.interactable);
        // One signal in total, so the tap that closed the tooltip was not taken as another tap on
        // the bar.
        Assert.Single(t.sent, "Level SHOW_TOOLTIP");
    }
}
