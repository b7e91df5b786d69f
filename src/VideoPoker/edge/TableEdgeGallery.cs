using System.Collections;

namespace brinmoor.videopoker;

/// <summary>
/// The gallery scenes of the player's aids at the table: the hint on a hand whose holds give up a royal draw, the
/// coach's question on the same hand, the statistics after a few hands, and the rules page of a plain and of a wild
/// game. Hands come from the rigged deck and are played with the table's own buttons.
/// </summary>
public sealed class TableEdgeGallery : IGallerySection
{
    /// <summary>A made flush with four to a royal in it: the best hold breaks the flush.</summary>
    private const string ROYAL_DRAW = "AS KS QS JS 2S";

    // A minute, at 20 ms a frame: within the gallery's frame budget, and long enough for a machine whose cores are
    // all busy (a test run draws many scenes at once, each working out its lobby's returns).
    private static readonly TimeSpan WORK_WAIT = TimeSpan.FromSeconds(60);
    private const int WORK_FRAME_MS = 20;

    private static readonly (string deal, int[] hold, string draw)[] HANDS =
    [
        ("AS AH 7C 4D 9S", [0, 1], "AD 2C 3H"),
        ("3C 7D 9H JS 4C", [], "5D 8S KH 6C QD"),
        ("KS KH 5D 5C 9S", [0, 1, 2, 3], "KD"),
        ("QS QH 4C 8D 2S", [0, 1], "6H 9C 10D"),
    ];

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        var first = data.gameOrderData.gameOrder[0];
        var wild = data.paytablesData.paytables.FirstOrDefault(p => p.HasWild2() || p.HasJoker())?.gameId ?? first;
        yield return new GalleryEntry("table:hint", "the hint on a made flush with four to a royal: the best hold marked, both values",
            s => Hint(s, first));
        yield return new GalleryEntry("table:coach", "the coach's warning before drawing to a made flush over four to a royal",
            s => Coach(s, first));
        yield return new GalleryEntry("table:stats", "the statistics dialog after a few hands and one mistake", s => Stats(s, first));
        yield return new GalleryEntry("table:rules", "the rules page of the first game", s => Rules(s, first));
        yield return new GalleryEntry("table:rules:wild", "the rules page of a game with wild cards", s => Rules(s, wild));
    }

    private static IEnumerator Sit(GalleryShow show, int gameId)
    {
        show.Get<LobbySignal>().Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = gameId });
        yield return show.Await(() => show.Interactable("DealBtn"), $"the table of game {gameId} with deal enabled");
        yield return AwaitAnalyzer(show);
    }

    private static IEnumerator AwaitAnalyzer(GalleryShow show)
    {
        var model = show.Get<IGameModel>();
        var returns = show.Get<IGameReturns>();
        yield return AwaitWork(show, () => returns.Analyzer(model.gameId, model.currentBet) != null, "the analyser of the game");
    }

    // The worker task runs in real time, not in the stage's: the wait is measured on the wall clock, and a host
    // that runs frames as fast as it can is held to a few milliseconds a frame meanwhile, so its frame budget is
    // not spent before the work is done.
    private static IEnumerator AwaitWork(GalleryShow show, Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > WORK_WAIT)
                throw new InvalidOperationException($"Gallery scene {show.entry.name}: still waiting for {what}.");
            Thread.Sleep(WORK_FRAME_MS);
            yield return null;
        }
    }

    private static IEnumerator Deal(GalleryShow show, string cards, params int[] hold)
    {
        show.deck.Next(cards);
        show.Click("DealBtn");
        yield return show.Await(() => show.Interactable("DrawBtn"), "the draw button after the deal");
        foreach (var slot in hold)
            show.Click("Slot" + slot);
    }

    private static IEnumerator Hint(GalleryShow show, int gameId)
    {
        yield return Sit(show, gameId);
        yield return Deal(show, ROYAL_DRAW, 0, 1, 2, 3, 4);
        show.Click("HintBtn");
        yield return show.Await(() => show.Visible("HintPanel"), "the hint panel");
    }

    private static IEnumerator Coach(GalleryShow show, int gameId)
    {
        show.Get<IPlayerModel>().coachOn = true;
        yield return Sit(show, gameId);
        yield return Deal(show, ROYAL_DRAW, 0, 1, 2, 3, 4);
        show.Click("DrawBtn");
        yield return show.Await(() => show.Visible("CoachDlg"), "the coach's warning");
    }

    private static IEnumerator Stats(GalleryShow show, int gameId)
    {
        yield return Sit(show, gameId);
        foreach (var (deal, hold, draw) in HANDS)
        {
            yield return Deal(show, deal, hold);
            show.deck.Next(draw);
            show.Click("DrawBtn");
            yield return show.Await(() => show.Visible("DealBtn") && show.Interactable("DealBtn"), "the end of the hand");
        }
        show.Click("StatsBtn");
        yield return show.Await(() => show.Visible("StatsDlg"), "the statistics dialog");
        var model = show.Get<IGameModel>();
        var returns = show.Get<IGameReturns>();
        yield return AwaitWork(show, () => returns.Return(model.gameId, model.currentBet) != null, "the return at the bet played");
    }

    private static IEnumerator Rules(GalleryShow show, int gameId)
    {
        yield return Sit(show, gameId);
        show.Click("RulesBtn");
        yield return show.Await(() => show.Visible("RulesDlg"), "the rules page");
        var returns = show.Get<IGameReturns>();
        yield return AwaitWork(show, () => Enumerable.Range(1, Payline.MAX_COINS).All(b => returns.Return(gameId, b) != null),
            "the returns at every bet");
    }
}
