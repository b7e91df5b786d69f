/*
 * Turns the tournament's state into signals for the views. Each render method reads the models at
 * the moment of the call, packs the values into a VDTournament and dispatches it; the lobby panel
 * and the large dialog both listen to that signal. Opening dialogs, the spinner and the board rows
 * travel on signals of their own, so a caller that wants a full picture has to make several calls.
 */
namespace brinmoor.videopoker;

public sealed class TournamentRenderTool : ITournamentRenderTool
{
    [Inject] public ITournamentZoneTool zoneTool { get; set; } = null!;
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public UpdateTournamentSignal updateTournamentSignal { get; set; } = null!;
    [Inject] public DisplayTournamentLargeDlgSignal displayTournamentLargeDlgSignal { get; set; } = null!;
    [Inject] public DisplayLeaderboardLoadingSpinnerSignal displayLeaderboardLoadingSpinnerSignal { get; set; } = null!;
    [Inject] public RenderTournamentLeaderboardSignal renderTournamentLeaderboardSignal { get; set; } = null!;
    [Inject] public DisplayPreroundDlgSignal displayPreroundDlgSignal { get; set; } = null!;
    [Inject] public DisplayPostroundDlgSignal displayPostroundDlgSignal { get; set; } = null!;
    [Inject] public DisplayClaimPrizeDlgSignal displayClaimPrizeDlgSignal { get; set; } = null!;

    /// <summary>
    /// Place, score and prize come from the cached player entry, so the board should be refreshed
    /// and ranked beforehand; without an entry all three are 0. The large dialog is then closed, as
    /// it has no look for this state.
    /// </summary>
    public void RenderClaimPrize()
    {
        var entry = tournamentModel.leaderboardCache?.playerLeaderboardEntry;
        updateTournamentSignal.Dispatch(new VDTournament(VDTournamentState.ClaimPrize,
            rank: entry?.processedPosition ?? 0, hiScore: entry?.hiScore ?? 0, prize: entry?.prizeAmt ?? 0));
        DisplayTournamentLargeDlg(false);
    }

    /// <summary>
    /// Sends nothing, so the views keep the state they were last given while a round is played.
    /// </summary>
    public void RenderInRound()
    {
    }

    public void RenderAnnouncingWinners() =>
        updateTournamentSignal.Dispatch(new VDTournament(VDTournamentState.Announcing,
            hiScore: tournamentModel.hiScore, timeSpan: tournamentModel.currentZone.timeLeftInZone));

    public void RenderCountdown() =>
        updateTournamentSignal.Dispatch(new VDTournament(VDTournamentState.Countdown,
            timeSpan: tournamentModel.currentZone.timeLeftInZone));

    /// <summary>
    /// The time left and the price are fixed when this is called; the views do not count down
    /// themselves, so the timer moves only with repeated calls.
    /// </summary>
    public void RenderTournamentRunning()
    {
        var zone = tournamentModel.currentZone;
        var paytables = configModel.paytables.paytables;
        // An index outside the paytables gives no title instead of an exception, and the large
        // dialog then shows an empty one.
        var title = zone.runningGameId >= 0 && zone.runningGameId < paytables.Length
            ? paytables[zone.runningGameId].gameTitle
            : null;
        updateTournamentSignal.Dispatch(new VDTournament(VDTournamentState.Running,
            hiScore: tournamentModel.hiScore, timeSpan: zone.timeLeftInZone, price: zoneTool.GetPrice(), gameTitle: title));
    }

    public void DisplayTournamentLargeDlg(bool display) => displayTournamentLargeDlgSignal.Dispatch(display);

    public void DisplayLeaderboardLoadingSpinner(bool display) => displayLeaderboardLoadingSpinnerSignal.Dispatch(display);

    /// <summary>
    /// Passes the cached board itself, possibly null; the dialog draws a null board as one without
    /// entries.
    /// </summary>
    public void RenderLeaderboard() => renderTournamentLeaderboardSignal.Dispatch(tournamentModel.leaderboardCache);

    public void DisplayPreroundDlg() => displayPreroundDlgSignal.Dispatch();

    /// <summary>
    /// The ticket fee is read from the settings here, so callers supply only the player's entry and
    /// the round's score.
    /// </summary>
    public void DisplayPostroundDlg(SDLeaderboardEntry? playerEntry, float roundScore) =>
        displayPostroundDlgSignal.Dispatch(playerEntry, roundScore, configModel.tournamentSettings.ticketFee);

    public void DisplayClaimPrizeDlg(bool display) => displayClaimPrizeDlgSignal.Dispatch(display);
}
