/*
 * Runs HandNameText.ForDisplay over authored hand names and compares the exact text shown. The
 * rows fix two rules: letters become capitals except the plural s after a rank, and a leading
 * count is spelled out only before ranks, so "4 2S-4S" changes its 4 while "4 ACES" and "4 OF A
 * KIND" keep theirs.
 */
namespace brinmoor.videopoker.tests.rules;

public sealed class HandNameTextTests
{
    /// <summary>
    /// The "Four 5s-Ks" row feeds in mixed case, so the result must not depend on how the name was
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("4 2S-4S", "FOUR 2s-4s")]
    [InlineData("4 5S-KS", "FOUR 5s-Ks")]
    [InlineData("4 2S-10S", "FOUR 2s-10s")]
    [InlineData("4 JS-KS", "FOUR Js-Ks")]
    [InlineData("3 2S-KS", "THREE 2s-Ks")]
    [InlineData("5 3S-5S", "FIVE 3s-5s")]
    [InlineData("4 ACES OR 8S", "4 ACES OR 8s")]
    [InlineData("DEALT 4 2S W/ J-K", "DEALT FOUR 2s W/ J-K")]
    [InlineData("4 OF A KIND", "4 OF A KIND")]
    [InlineData("5 OF A KIND 1 WILD", "5 OF A KIND 1 WILD")]
    [InlineData("4 ACES W/ 2", "4 ACES W/ 2")]
    [InlineData("4 ACES/2S W/ 3-K", "4 ACES/2s W/ 3-K")]
    [InlineData("4 2-4 W/ A-4", "FOUR 2-4 W/ A-4")]
    [InlineData("4 J-K W/ 2-10", "FOUR J-K W/ 2-10")]
    [InlineData("4 DEUCES", "4 DEUCES")]
    [InlineData("TWO PAIR", "TWO PAIR")]
    [InlineData("JACKS OR BETTER", "JACKS OR BETTER")]
    [InlineData("A-5 STRAIGHT FLUSH", "A-5 STRAIGHT FLUSH")]
    [InlineData("Four 5s-Ks", "FOUR 5s-Ks")]
    [InlineData("royal flush", "ROYAL FLUSH")]
    public void HandNamesAreInCapitalsButTheRanksPluralStaysSmall(string authored, string shown) =>
        Assert.Equal(shown, HandNameText.ForDisplay(authored));
}
