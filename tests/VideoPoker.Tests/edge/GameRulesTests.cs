/*
 * Pins the wording that explains a game's rules: the note beside a pay line and the sentence about
 * wild cards. Both depend on the paytable, so the cases use one game without wilds and one where
 * deuces are wild.
 */
namespace brinmoor.videopoker.tests.edge;

public sealed class GameRulesTests
{
    private static readonly Paytable PLAIN = new() { gameTitle = "Plain", wild1 = Paytable.NO_WILD, wild2 = Paytable.NO_WILD };
    private static readonly Paytable DEUCES = new() { gameTitle = "Deuces", wild1 = Paytable.WILD_2, wild2 = Paytable.NO_WILD };

    /// <summary>
    /// Payouts run from one coin to five: 250 a coin up to 1000 at four, then 4000 at five, or 800
    /// a coin. That jump is what the royal flush note reports.
    /// </summary>
    private static Payline Line(int handId, string name) =>
        new() { handId = handId, handName = name, payouts = [250, 500, 750, 1000, 4000] };

    [Theory]
    [InlineData(3, "4 ACES W/ 2-4", "the fifth card (the kicker) is 2 to 4")]
    [InlineData(44, "4 3-K W/ A/2", "the fifth card (the kicker) is A or 2")]
    [InlineData(54, "4 ACES W/ BLACK J", "the fifth card (the kicker) is a jack of clubs or spades")]
    [InlineData(50, "DEALT 4 2S W/ J-K", "only as dealt: keep all five cards")]
    [InlineData(18, "WILD ROYAL", "a royal flush made with a wild card")]
    [InlineData(1, "ROYAL FLUSH", "natural, no wild card in it; pays 4000 at five coins, 250 a coin below")]
    [InlineData(8, "FULL HOUSE", null)]
    public void SpecialLinesSayWhatTheyNeed(int handId, string name, string? note) =>
        Assert.Equal(note, GameRules.LineNote(Line(handId, name), DEUCES));

    [Fact]
    public void TheWildCardsAreNamedOnlyInAWildGame()
    {
        Assert.Equal("No wild cards: a plain deck of 52.", GameRules.WildCards(PLAIN));
        Assert.StartsWith("Wild: every deuce (2).", GameRules.WildCards(DEUCES), StringComparison.Ordinal);
        // With no wild card to rule out, the same line loses the "natural" part of its note.
        Assert.Equal("pays 4000 at five coins, 250 a coin below", GameRules.LineNote(Line(1, "ROYAL FLUSH"), PLAIN));
    }
}
