using System.Collections;

namespace brinmoor.videopoker;

/// <summary>
/// The tournament's gallery scenes: the lobby panel in each look, the large dialog in each look over the week's
/// bots with the player's own row, the small dialog's four looks, and a round on the table with its clock. Once the
/// tournament machine has started, a scene holds it in the claim state, which takes no ticks, so the sample look
/// is not redrawn by the live schedule while the scene is shown.
/// </summary>
public sealed class TournamentGallery : IGallerySection
{
    private const int SAMPLE_WEEK = 10;
    private const int OWN_PLACE = 7;
    private static readonly TimeSpan SAMPLE_TIME = new(1, 5, 33, 12);

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        var game = data.tournamentSettingsData.gameEvenWeekT1;
        var title = data.paytablesData.paytables[game].gameTitle;
        var running = new VDTournament(VDTournamentState.Running, timeSpan: SAMPLE_TIME, gameTitle: title);
        var paid = running with { price = data.tournamentSettingsData.ticketFee };
        var announcing = new VDTournament(VDTournamentState.Announcing, timeSpan: new TimeSpan(0, 22, 51));
        var countdown = new VDTournament(VDTournamentState.Countdown, timeSpan: new TimeSpan(17, 4, 9));
        var claim = new VDTournament(VDTournamentState.ClaimPrize, rank: 3, hiScore: 5654, prize: 10_000);

        yield return Panel("loading", "before the first leaderboard", new VDTournament(VDTournamentState.Loading));
        yield return Panel("running", "a tournament running, with its time left", running);
        yield return Panel("announcing", "a tournament just ended, its winners announced", announcing);
        yield return Panel("countdown", "the countdown to the next tournament", countdown);
        yield return Panel("claim-prize", "a prize to claim, with the place", claim);

        // A player with a score on the board has played this tournament, so the next round is priced.
        yield return Board("running", "running, the player's row lit on the board, the next round priced", paid, Own.Ranked);
        yield return Board("play-more", "running, the next round priced, the player below the board", paid, Own.Unranked);
        yield return Board("announcing", "the winners of a tournament just ended", announcing, Own.Ranked);
        yield return Board("countdown", "last tournament's winners during the countdown", countdown, Own.Ranked);
        yield return Board("loading", "the board on its way", running, Own.Loading);
        yield return Board("empty", "no scores yet", running, Own.Empty);

        yield return Small("pre-round", "before a free round", running, s => s.Get<DisplayPreroundDlgSignal>().Dispatch());
        yield return Small("pre-round:paid", "before a round that costs the ticket", paid, s => s.Get<DisplayPreroundDlgSignal>().Dispatch());
        var fee = data.tournamentSettingsData.ticketFee;
        yield return Small("round-complete", "after a round, the next one offered", paid,
            s => s.Get<DisplayPostroundDlgSignal>().Dispatch(new SDLeaderboardEntry { processedPosition = OWN_PLACE }, 3220, fee),
            ready: "PostRoundStartBtn");
        yield return Small("last-round", "after the tournament's last round, not ranked", announcing,
            s => s.Get<DisplayPostroundDlgSignal>().Dispatch(null, 180, fee));
        yield return Small("claim-prize", "the prize claim", claim, s => s.Get<DisplayClaimPrizeDlgSignal>().Dispatch(true));

        yield return new GalleryEntry("tournament:round", "a tournament round on the table, its clock and score", s => Round(s, game));
    }

    private enum Own { Ranked, Unranked, Loading, Empty }

    private static GalleryEntry Panel(string look, string description, VDTournament data) =>
        new("tournament:panel:" + look, "the lobby's tournament panel: " + description, s => Scene(s, data, () => { }));

    private static GalleryEntry Board(string look, string description, VDTournament data, Own own) =>
        new("tournament:board:" + look, "the large tournament dialog: " + description, s => Scene(s, data, () =>
        {
            s.Get<DisplayTournamentLargeDlgSignal>().Dispatch(true);
            if (own == Own.Loading)
                s.Get<DisplayLeaderboardLoadingSpinnerSignal>().Dispatch(true);
            else
                s.Get<RenderTournamentLeaderboardSignal>().Dispatch(SampleBoard(s, own));
        }));

    /// <param name="ready">A button the look offers only after a pause; the scene waits until it takes presses.</param>
    private static GalleryEntry Small(string look, string description, VDTournament data, Action<GalleryShow> open, string? ready = null) =>
        new("tournament:" + look, "the small tournament dialog: " + description, s => SmallScene(s, data, () => open(s), ready));

    private static IEnumerator SmallScene(GalleryShow show, VDTournament data, Action open, string? ready)
    {
        yield return Scene(show, data, open);
        if (ready != null)
            yield return show.Await(() => show.Interactable(ready), ready);
    }

    /// <summary>Holds the machine still, then sends the look and opens what the scene shows.</summary>
    private static IEnumerator Scene(GalleryShow show, VDTournament data, Action open)
    {
        var container = show.Get<FSMStateContainer<TournamentCtrl>>();
        if (show.Get<IBackendModel>().state == BackendState.Connected)
            yield return show.Await(() => container.state is not (null or TSStart), "the tournament's first leaderboard");
        container.state = (IFSMState)show.Get<ITSClaimPrize>();
        show.Get<UpdateTournamentSignal>().Dispatch(data);
        open();
        yield return show.Await(() => show.Visible("Lobby"), "the lobby");
    }

    /// <summary>The sample week's bots, numbered and priced, with the player's entry on the board or below it.</summary>
    private static SDLeaderboard SampleBoard(GalleryShow show, Own own)
    {
        var board = new SDLeaderboard { maxEntries = show.Get<IConfigModel>().tournamentSettings.leaderboardSize };
        if (own == Own.Empty)
            return board;
        var prizes = show.Get<ITournamentLeaderboardTool>();
        var player = show.Get<IPlayerModel>();
        var bots = show.Get<IConfigModel>().tournamentBots.t1Bots[SAMPLE_WEEK].bots.OrderByDescending(b => b.scoreLate).ToList();
        for (var i = 0; i < bots.Count && i < board.maxEntries; i++)
        {
            var mine = own == Own.Ranked && i == OWN_PLACE - 1;
            board.leaderboardEntries.Add(new SDLeaderboardEntry
            {
                processedPosition = i + 1,
                hiScore = bots[i].scoreLate,
                name = mine ? player.name : bots[i].name,
                avatarId = mine ? player.avatarId : bots[i].avatarId,
                backendId = mine ? player.backendId ?? "me" : TournamentLeaderboardTool.BOT_ID,
                prizeAmt = prizes.GetPrize(i + 1),
            });
        }
        board.playerLeaderboardEntry = own == Own.Ranked
            ? board.leaderboardEntries[OWN_PLACE - 1]
            : new SDLeaderboardEntry { processedPosition = -1, backendPosition = -1, hiScore = 420, name = player.name, avatarId = player.avatarId, backendId = "me" };
        return board;
    }

    private static IEnumerator Round(GalleryShow show, int gameId)
    {
        show.Get<GameSignal>().Dispatch(new GameEvtData(GameEvent.LOAD)
        {
            gameId = gameId,
            isTournamentRound = true,
            tournamentRoundTimeLimit = TimeSpan.FromMinutes(show.Get<IConfigModel>().tournamentSettings.roundMins),
        });
        show.Get<ILobbyRenderTool>().DisplayLobby(false);
        yield return show.Await(() => show.Interactable("DealBtn"), "the round's table");
    }
}
