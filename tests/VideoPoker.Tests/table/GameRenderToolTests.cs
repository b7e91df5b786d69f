/*
 * Checks what values the render tool puts into its signals. Two tests call the tool directly and
 * read the timeline; the other listens to the card signal during a real deal.
 */
namespace brinmoor.videopoker.tests.table;

using static TableGame;

public class GameRenderToolTests
{
    /// <summary>
    /// The fraction is cut off, not rounded: 7.99 is shown as 7 and 0.4 as 0.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 7)]
    [InlineData(7.99f, 7)]
    [InlineData(0.4f, 0)]
    [InlineData(120f, 120)]
    public void TournamentScoreIsSentTruncatedTowardZero(float score, int shown)
    {
        using var t = new TableGame().LoadRound(JACKS_OR_BETTER);
        t.model.tournamentRoundScore = score;

        t.game.Get<IGameRenderTool>().UpdateTournamentScore();

        Assert.Equal([$"UpdateTournamentScore({shown})"], t.timeline.entries);
    }

    [Fact]
    public void DealtCardsAreSentAsTheyWereWhenTheDealWasShown()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        Card[]? shown = null;
        t.game.Get<RenderCardsSignal>().AddListener((cards, _) => shown = cards);
        t.deck.Next("AS AD 7C 4H 9S");
        t.Send(GameEvent.DEAL_TAP);

        // Changes the model after the signal went out. The listener's array must still start with
        // the ace, which fails if the signal shares the model's array.
        t.model.cards[0] = new Card(Rank.Two, Suit.Clubs);

        Assert.Equal(new Card(Rank.Ace, Suit.Spades), shown![0]);
    }

    [Fact]
    public void JackpotAnimationCarriesTheAmountWon()
    {
        using var t = new TableGame();
        var render = t.game.Get<IGameRenderTool>();

        render.DisplayJackpotAnim(1234.5f);
        render.HideJackpotAnim();

        Assert.Equal(["DisplayJackpotAnim(1234.5)", "HideJackpotAnim"], t.timeline.entries);
    }
}
