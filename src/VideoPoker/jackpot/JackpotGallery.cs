using System.Collections;

namespace brinmoor.videopoker;

/// <summary>
/// The jackpot's and All Stars' gallery scenes: the lobby's panel counting, the winners dialog full and empty, the
/// ticker scrolling, the player's jackpot won at the table (the one way to the panel's test jackpot) and the All
/// Stars board with the player off it and on it.
/// </summary>
public sealed class JackpotGallery : IGallerySection
{
    /// <summary>Minutes between the sample winners, newest a minute and a half ago.</summary>
    private const int SAMPLE_SPACING = 7 * 60;
    private const int SAMPLE_NEWEST = 90;
    /// <summary>Where the player's own row goes on the sample board, and the board's size in the settings.</summary>
    private const int PLAYER_PLACE = 14;
    /// <summary>The player's winnings past the last whole thousand, which the board leaves off.</summary>
    private const int SAMPLE_WINNINGS_REST = 437;

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("jackpot", "the lobby's jackpot panel counting up, its shines and sparkles running", Panel);
        yield return new GalleryEntry("jackpot-winners", "the jackpot winners dialog with a full list of today's winners", s => Winners(s, true));
        yield return new GalleryEntry("jackpot-winners:empty", "the jackpot winners dialog before anybody has won today", s => Winners(s, false));
        yield return new GalleryEntry("jackpot-ticker", "the winners' ticker scrolling along the bottom of the lobby", Ticker);
        yield return new GalleryEntry("jackpot-win", "the player's jackpot won at the table, the claim button up", Win);
        yield return new GalleryEntry("all-stars", "the All Stars board of the biggest winners, the player not on it", AllStars);
        yield return new GalleryEntry("all-stars:player", "the All Stars board with the player's own row lit", AllStarsWithPlayer);
    }

    private static IEnumerator Panel(GalleryShow show)
    {
        var panel = PanelOf(show);
        yield return show.Await(() => panel.counterRunning, "the jackpot counter");
    }

    private static IEnumerator Winners(GalleryShow show, bool full)
    {
        yield return Panel(show);
        if (!full)
        {
            // Before the day's first winner the ticker has had nothing to scroll, so its strips never came up.
            var strip = show.driver.Find("Ticker").GetRequiredComponent<TickerView>();
            strip.ticker1.gameObject.SetActive(false);
            strip.ticker2.gameObject.SetActive(false);
        }
        show.Get<ShowWinnersSignal>().Dispatch(full ? Sample(show) : []);
        yield return show.Await(() => show.Visible("JackpotWinners"), "the winners dialog");
    }

    private static IEnumerator Ticker(GalleryShow show)
    {
        yield return Panel(show);
        var strip = show.driver.Find("Ticker").GetRequiredComponent<TickerView>();
        show.Get<UpdateTickerDataSignal>().Dispatch(Sample(show));
        yield return show.Await(() => strip.moving && strip.ticker2.gameObject.activeSelf, "the ticker scrolling");
        // Far enough in that the first winners have crossed half the lobby.
        for (var frame = 0; frame < 420; frame++)
            yield return null;
    }

    private static IEnumerator Win(GalleryShow show)
    {
        yield return Panel(show);
        show.Get<LobbySignal>().Dispatch(new LobbyEvtData(LobbyEvent.GAME_SELECT) { gameId = show.Get<IConfigModel>().gameOrder[0] });
        yield return show.Await(() => show.Interactable("DealBtn"), "the table");
        PanelOf(show).TestJackpot();
        yield return show.Await(() => show.Interactable("ClaimBtn"), "the jackpot's claim button");
    }

    private static IEnumerator AllStars(GalleryShow show)
    {
        show.Get<AllStarsSignal>().Dispatch(new AllStarsEvtData(AllStarsEvent.OPEN));
        var model = show.Get<IAllStarsModel>();
        yield return show.Await(() => model.allStarsCache is not null, "the All Stars board");
    }

    private static IEnumerator AllStarsWithPlayer(GalleryShow show)
    {
        yield return AllStars(show);
        // The fetched board with the player placed among the bots, as a high-winning player would be.
        var board = show.Get<IAllStarsModel>().allStarsCache!;
        var player = show.Get<IPlayerModel>();
        var entries = board.leaderboardEntries;
        var at = Math.Min(PLAYER_PLACE, entries.Count);
        // Lifetime winnings level with the row above, in whole thousands on the board as the backend keeps them,
        // so the board's row and the winnings under the list tell the same story.
        var winnings = (at > 0 ? entries[at - 1].hiScore : 1) * 1000 + SAMPLE_WINNINGS_REST;
        player.winnings = winnings;
        entries.Insert(at, new SDLeaderboardEntry { name = player.name, avatarId = player.avatarId, backendId = player.backendId, hiScore = winnings / 1000 });
        if (entries.Count > board.maxEntries)
            entries.RemoveAt(entries.Count - 1);
        show.Get<IAllStarsRenderTool>().RenderAllStarsData(board);
        show.Get<ILobbyRenderTool>().UpdateWinnings();
        yield return null;
    }

    private static JackpotView PanelOf(GalleryShow show) => show.driver.Find("JackpotPanel").GetRequiredComponent<JackpotView>();

    /// <summary>Today's made-up winners re-timed a few minutes apart into the last hours, as many as the list shows.</summary>
    private static List<JackpotEvent> Sample(GalleryShow show)
    {
        var now = show.Get<ITimeUtil>().GetCurrentTimestampLocal();
        var events = show.Get<IJackpotModel>().events;
        var count = Math.Min(events.Count, show.Get<IJackpotModel>().config.maxDisplayEvents);
        return [.. events.Take(count).Select((e, i) => new JackpotEvent
        {
            timestamp = now - SAMPLE_NEWEST - i * SAMPLE_SPACING,
            winAmt = e.winAmt,
            avatarId = e.avatarId,
            name = e.name,
            gameTitle = e.gameTitle,
        })];
    }
}
