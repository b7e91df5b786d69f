/*
 * Checks, for each paytable of the rules fixture, that LobbyArt chooses five different cards for
 * the game's tile, marks a card wild exactly when that game's rules make it so, and draws the
 * faces of those same cards.
 */
using brinmoor.videopoker.tests.rules;

namespace brinmoor.videopoker.tests;

public class LobbyArtTests
{
    [Fact]
    public void EveryGameTileShowsAHandOfItsOwnWithWildLooksOnlyWhereTheGameMakesThemWild()
    {
        var games = RulesFixture.Paytables.paytables;

        var hands = games.Select(g => (Game: g, Hand: LobbyArt.SignatureHand(g))).ToList();

        foreach (var (game, hand) in hands)
        {
            Assert.Equal(5, hand.Distinct().Count());
            Assert.Equal(5, hand.Length);
            foreach (var card in hand)
            {
                var wildInGame = card.isJoker ? game.HasJoker()
                    : card.rank == Rank.Two ? game.HasWild2()
                    : card.rank == Rank.Seven && game.HasWild7();
                Assert.True(card.isWild == wildInGame, $"{game.gameTitle}: {card} looks {(card.isWild ? "" : "not ")}wild");
            }
            Assert.Equal(hand.Select(c => CardArt.Face(c).Key), LobbyArt.EmblemCards(game).Select(p => p.Key));
        }
        // Sorting the cards first makes two hands with the same cards in a different order count
        // as equal, so each game needs a different set.
        var looks = hands.Select(h => string.Join(" ", h.Hand.Select(c => c.ToString()).Order())).ToList();
        Assert.Equal(games.Length, looks.Distinct().Count());
    }
}
