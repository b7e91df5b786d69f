/*
 * Connects the large tournament dialog to the signals. On registration it hands the display,
 * spinner, state, leaderboard, name and avatar signals to the view's methods, and turns the view's
 * two taps into tournament events. It keeps no state of its own, so what the dialog shows depends
 * on the order in which the signals arrive.
 */
namespace brinmoor.videopoker;

/// <summary>Drives the large tournament dialog from the render tool's signals and sends its close and play taps.</summary>
public sealed class TournamentLargeDlgMed : Mediator<TournamentLargeDlgView>
{
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public DisplayTournamentLargeDlgSignal displayTournamentLargeDlgSignal { get; set; } = null!;
    [Inject] public DisplayLeaderboardLoadingSpinnerSignal displayLeaderboardLoadingSpinnerSignal { get; set; } = null!;
    [Inject] public UpdateTournamentSignal updateTournamentSignal { get; set; } = null!;
    [Inject] public RenderTournamentLeaderboardSignal renderTournamentLeaderboardSignal { get; set; } = null!;
    [Inject] public UpdatePlayerNameSignal updatePlayerNameSignal { get; set; } = null!;
    [Inject] public UpdateAvatarSignal updateAvatarSignal { get; set; } = null!;

    public override void OnRegister()
    {
        view.closeTap += () => Send(TournamentEvent.CLOSE_DLG_TAP);
        // A play tap sends two events in a fixed order: the close comes first, so the dialog's
        // close is asked for before the round's start is.
        view.playTap += () =>
        {
            Send(TournamentEvent.CLOSE_DLG_TAP);
            Send(TournamentEvent.START_ROUND_TAP);
        };
        AddListener(displayTournamentLargeDlgSignal, view.DisplayTournamentDlg);
        AddListener(displayLeaderboardLoadingSpinnerSignal, view.SetLoadingMode);
        AddListener(updateTournamentSignal, view.UpdateTournament);
        AddListener(renderTournamentLeaderboardSignal, view.RenderLeaderboard);
        AddListener(updatePlayerNameSignal, view.UpdatePlayerName);
        AddListener(updateAvatarSignal, view.UpdateAvatar);
    }

    private void Send(TournamentEvent evt) => tournamentSignal.Dispatch(new TournamentEvtData(evt));
}
