using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The lobby's gallery scenes.</summary>
public sealed class LobbyGallery : IGallerySection
{
    private const float TICKER_SECONDS = 6f;

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        // Level 3 opens the first six games, so the locked tiles with their unlock levels show too.
        yield return new GalleryEntry("lobby", "the lobby of a level-3 player, the games from the seventh on locked, its panels live", Lobby)
        {
            player = GalleryPlayer.RETURNING with { level = 3 },
        };
    }

    /// <summary>
    /// The lobby once its panels have their live looks: the tournament past its first leaderboard (running, the
    /// countdown, announcing or a prize to claim, whichever the clock falls in), the jackpot counting, the free cash
    /// showing its time or its offer and the winners' ticker under way. The start-up's settling alone can leave the
    /// tournament still loading.
    /// </summary>
    private static IEnumerator Lobby(GalleryShow show)
    {
        yield return show.Await(() => show.Visible("Lobby"), "the lobby");
        var tournament = show.driver.Find("TournamentLobbyPanel").GetRequiredComponent<TournamentLobbyView>();
        yield return show.Await(() => !tournament.loadingContainer.activeSelf, "the tournament panel's first leaderboard");
        var jackpot = show.driver.Find("JackpotPanel").GetRequiredComponent<JackpotView>();
        yield return show.Await(() => jackpot.counterRunning, "the jackpot counter");
        var freeCash = show.driver.Find("FreeCash").GetRequiredComponent<FreeCashView>();
        yield return show.Await(() => freeCash.availableGroup.activeSelf || freeCash.timeLabel.text.Length > 0, "the free cash's time");
        // The winners' ticker enters from the right edge; a few seconds in, its first winners are on screen.
        if (show.driver.Find("Ticker").GetRequiredComponent<TickerView>().moving)
            yield return show.Wait(TICKER_SECONDS);
    }
}
