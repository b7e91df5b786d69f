using System.Collections;

namespace brinmoor.videopoker;

/// <summary>
/// The table's gallery scenes: every game dealt, won and lost (named by the game's title), the double-up while
/// picking and after a won or lost pick, and the denomination dialog. Hands come from the rigged deck and are
/// played with the table's own buttons.
/// </summary>
public sealed class TableGallery : IGallerySection
{
    /// <summary>Dealt and held in every game: two aces, held.</summary>
    private const string DEAL = "AS AH 7C 4D 9S";

    /// <summary>Four aces dealt, held, and a nine drawn: a paying line in every game.</summary>
    private const string FOUR_ACES = "AS AH AD AC 7D";
    private const string FOUR_ACES_DRAW = "9S";

    /// <summary>Nothing held and five drawn that make no hand in any game.</summary>
    private const string LOSE_DEAL = "3C 7D 9H JS 4C";
    private const string LOSE_DRAW = "5D 8S KH 6C QD";

    /// <summary>The house card of a double-up, and the cards picked against it.</summary>
    private const string HOUSE_CARD = "10C";
    private const string HIGHER = "QD";
    private const string LOWER = "5S";

    /// <summary>The face-down cards not picked when the pick is slot 2; each goes once its card has turned.</summary>
    private static readonly string[] OTHER_PICKS = ["Pick1", "Pick3", "Pick4"];

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        var first = data.gameOrderData.gameOrder[0];
        foreach (var paytable in data.paytablesData.paytables)
        {
            var game = paytable.gameId;
            var name = "table:" + Gallery.Slug(paytable.gameTitle);
            yield return new GalleryEntry(name + ":deal", $"{paytable.gameTitle}: cards dealt, two held, draw possible", s => Dealt(s, game));
            yield return new GalleryEntry(name + ":win", $"{paytable.gameTitle}: four aces drawn, the win counted up, its line blinking", s => Won(s, game));
            yield return new GalleryEntry(name + ":lose", $"{paytable.gameTitle}: a hand that pays nothing, game over", s => Lost(s, game));
        }
        yield return new GalleryEntry("double-up", "the double-up of a win: the house card up, the stake shown, four cards to pick from", s => DoubleUp(s, first));
        yield return new GalleryEntry("double-up:win", "a double-up pick that beats the house card, the cards not picked turned over", s => DoubleUpPicked(s, first, HIGHER));
        yield return new GalleryEntry("double-up:lose", "a double-up pick below the house card, the cards not picked turned over", s => DoubleUpPicked(s, first, LOWER));
        yield return new GalleryEntry("level-up:double-up-loss", "a lost double-up stake that reaches a level: the loss shown, then the level-up",
            s => LevelUpOnLoss(s, first))
        {
            settles = false,
        };
        yield return new GalleryEntry("denominations", "the denomination dialog over the table", s => Denominations(s, first));
        yield return new GalleryEntry("table:leftover-cash", "the table at $5 a credit with $3.50: no credit, the cash beside it", SitWithLeftover)
        {
            player = GalleryPlayer.RETURNING with { cash = LEFTOVER_CASH },
        };
    }

    /// <summary>Cash below one credit at the largest denomination.</summary>
    public const float LEFTOVER_CASH = 3.5f;

    /// <summary>Sits down at the first game at the largest denomination with cash below one credit there.</summary>
    public static IEnumerator SitWithLeftover(GalleryShow show)
    {
        var denominations = show.Get<IConfigModel>().denonimations;
        show.Get<IPlayerModel>().denomIndex = Array.IndexOf(denominations, denominations.Max());
        yield return Sit(show, show.Get<IConfigModel>().gameOrder[0]);
    }

    /// <summary>Sits down at the game's table as a choice in the lobby does.</summary>
    private static IEnumerator Sit(GalleryShow show, int gameId)
    {
        show.Get<LobbySignal>().Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = gameId });
        yield return show.Await(() => show.Interactable("DealBtn"), $"the table of game {gameId} with deal enabled");
    }

    private static IEnumerator Deal(GalleryShow show, int gameId, string cards, params int[] hold)
    {
        yield return Sit(show, gameId);
        show.deck.Next(cards);
        show.Click("DealBtn");
        yield return show.Await(() => show.Interactable("DrawBtn"), "the draw button after the deal");
        foreach (var slot in hold)
            show.Click("Slot" + slot);
    }

    private static IEnumerator Draw(GalleryShow show, string cards)
    {
        if (cards.Length > 0)
            show.deck.Next(cards);
        show.Click("DrawBtn");
        // A win keeps deal off until its count-up has ended.
        yield return show.Await(() => show.Visible("DealBtn") && show.Interactable("DealBtn"), "the end of the hand");
    }

    private static IEnumerator Dealt(GalleryShow show, int gameId)
    {
        yield return Deal(show, gameId, DEAL, 0, 1);
    }

    private static IEnumerator Won(GalleryShow show, int gameId)
    {
        yield return Deal(show, gameId, FOUR_ACES, 0, 1, 2, 3);
        yield return Draw(show, FOUR_ACES_DRAW);
        if (show.Get<IGameModel>().matchPayline == null)
            throw new InvalidOperationException($"Four aces paid nothing in game {gameId}.");
    }

    private static IEnumerator Lost(GalleryShow show, int gameId)
    {
        yield return Deal(show, gameId, LOSE_DEAL);
        yield return Draw(show, LOSE_DRAW);
        if (show.Get<IGameModel>().matchPayline != null)
            throw new InvalidOperationException($"{LOSE_DRAW} paid in game {gameId}.");
    }

    private static IEnumerator DoubleUp(GalleryShow show, int gameId)
    {
        yield return Won(show, gameId);
        show.deck.Next(HOUSE_CARD);
        show.Click("DoubleUpBtn");
        yield return show.Await(() => show.Visible("SelectCardLbl"), "the prompt to pick a card");
    }

    private static IEnumerator DoubleUpPicked(GalleryShow show, int gameId, string picked)
    {
        yield return DoubleUp(show, gameId);
        show.deck.Next(picked);
        show.Click("Pick2");
        yield return show.Await(() => show.Interactable("DealBtn") && !OTHER_PICKS.Any(show.Visible), "the table after the pick, the other cards turned");
        // A won or tied pick counts its win up; the scene is the end of it.
        var win = "WIN " + show.Get<IGameModel>().winCredits.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return show.Await(() => !show.Visible("WinLbl") || show.driver.LabelText("WinLbl") == win, "the end of the double-up's count-up");
    }

    private static IEnumerator LevelUpOnLoss(GalleryShow show, int gameId)
    {
        // Two short of the next level: the winning hand's coin leaves it short, the lost stake crosses it.
        var player = show.Get<IPlayerModel>();
        player.totalBet = show.Get<IConfigModel>().levels.lifetimeBet[player.level - 1] - 2f;
        var level = player.level;
        yield return DoubleUpPicked(show, gameId, LOWER);
        if (player.level == level)
            throw new InvalidOperationException("The lost stake reached no level.");
        yield return show.Await(() => show.Visible("LevelUp"), "the level-up after the loss");
        yield return show.Wait(PlayerGallery.PRESENTED_SECONDS);
    }

    private static IEnumerator Denominations(GalleryShow show, int gameId)
    {
        yield return Sit(show, gameId);
        show.Click("DenomBtn");
        yield return show.Await(() => show.Visible("DenomDlg"), "the denomination dialog");
    }
}
