/*
 * Lists the gallery scenes for the daily bonus and get-more-cash dialogs, each pairing a prepared
 * player record with a routine that brings its dialog up. The routines drive the game through its
 * own signals and buttons, then wait until the dialog's state container reports the open state.
 * Both daily bonus scenes share one routine and differ only in the player they start with.
 */
using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The daily bonus and get-more-cash gallery scenes.</summary>
public sealed class BonusGallery : IGallerySection
{
    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        // A new player's start opens the daily bonus dialog by itself.
        yield return new GalleryEntry("daily-bonus", "the daily bonus dialog of a new player, collect up", Bonus) { player = null };
        // Cycle day 2 was the last one collected, on a day other than today, so Calculate moves on
        // to day 3 and picks BonusType.D3.
        yield return new GalleryEntry("daily-bonus:day-3", "the daily bonus dialog on day 3 of the calendar", Bonus)
        {
            player = GalleryPlayer.RETURNING with { bonusDay = 2, claimedDaysAgo = 1 },
        };
        yield return new GalleryEntry("get-more-cash", "the get-more-cash dialog of a player out of cash at the table", GetMoreCash)
        {
            player = GalleryPlayer.RETURNING with { cash = 0f },
        };
        yield return new GalleryEntry("get-more-cash:smaller-denom",
            "the out-of-cash dialog of $3.50 dealt at $5 a credit, offering to play on at $2", SmallerDenom)
        {
            player = GalleryPlayer.RETURNING with { cash = TableGallery.LEFTOVER_CASH },
        };
    }

    private static IEnumerator SmallerDenom(GalleryShow show)
    {
        yield return TableGallery.SitWithLeftover(show);
        show.Click("DealBtn");
        var getMoreCash = show.Get<FSMStateContainer<GetMoreCashCtrl>>();
        // The open state alone is not enough: the offer button pops up with the dialog and must
        // also accept taps.
        yield return show.Await(() => getMoreCash.state is GMOpen && show.Interactable("SmallerDenomBtn"), "the dialog's smaller-denomination offer");
    }

    private static IEnumerator Bonus(GalleryShow show)
    {
        var bonus = show.Get<FSMStateContainer<DailyBonusCtrl>>();
        yield return show.Await(() => bonus.state is DBOpen, "the daily bonus dialog");
    }

    private static IEnumerator GetMoreCash(GalleryShow show)
    {
        var game = show.Get<IConfigModel>().gameOrder[0];
        // The table shows the same cards behind the dialog every time.
        show.deck.Next("2D 7C JH 4S 9C");
        show.Get<LobbySignal>().Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = game });
        yield return show.Await(() => show.Visible("DealBtn"), "the table");
        // Opened by signal rather than by a deal, and only after the deal button is visible, so
        // the table stands behind the dialog.
        show.Get<GetMoreCashSignal>().Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.OPEN) { context = GetMoreCashContext.Game });
        var getMoreCash = show.Get<FSMStateContainer<GetMoreCashCtrl>>();
        yield return show.Await(() => getMoreCash.state is GMOpen, "the get-more-cash dialog");
    }
}
