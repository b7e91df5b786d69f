/*
 * Checks when a royal flush triggers the player's jackpot. Each row loads a table, deals a royal
 * and holds all of it, so the final hand is the dealt one. The trigger is sent only when the win
 * count-up ends, not when the draw does.
 */
namespace brinmoor.videopoker.tests.table;

using static TableGame;

public class JackpotTriggerTests
{
    private const string ROYAL = "10H JH QH KH AH";
    private const string WILD_ROYAL = "2C JH QH KH AH";
    private static readonly int[] ALL = [0, 1, 2, 3, 4];

    [Theory]
    [InlineData(JACKS_OR_BETTER, ROYAL, 5, false, true)]
    [InlineData(JACKS_OR_BETTER, ROYAL, 4, false, false)]
    [InlineData(JACKS_OR_BETTER, ROYAL, 5, true, false)]
    // A royal flush made with a wild deuce is another line in Deuces Wild.
    [InlineData(DEUCES_WILD, WILD_ROYAL, 5, false, false)]
    public void OnlyANaturalRoyalAtFiveCoinsInCashPlayWinsThePlayersJackpot(
        int gameId, string cards, int bet, bool tournament, bool jackpot)
    {
        using var t = new TableGame();
        if (tournament)
            t.LoadRound(gameId);
        else
        {
            t.LoadCash(gameId, 100f);
            // Starts at 1 because a loaded table already bets one coin: a bet of 5 takes four
            // taps.
            for (var i = 1; i < bet; i++)
                t.Send(GameEvent.BET_ONE);
        }
        t.Deal(cards).Draw("", ALL);
        Assert.IsType<GSDrawn>(t.state);
        Assert.DoesNotContain("» Jackpot PLAYER_JACKPOT", t.timeline.entries);
        t.timeline.Clear();

        t.Send(GameEvent.WIN_ANIM_COMPLETE);

        var sent = t.timeline.Only("» Jackpot PLAYER_JACKPOT", "» Level REGISTER_BET");
        // When the jackpot is won, it must be sent before the bet is registered.
        Assert.Equal(jackpot ? ["» Jackpot PLAYER_JACKPOT", "» Level REGISTER_BET"] : ["» Level REGISTER_BET"], sent);
        Assert.IsType<GSReady>(t.state);
    }
}
