/*
 * Connects the small tournament dialog to the signals around it. On registration it gives the view
 * the round's rules, turns the view's tap events into tournament and game events, and routes the
 * three display signals and the tournament update to the view. The view never closes itself on a
 * tap, so every tap handler here closes it before dispatching anything.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Drives the small tournament dialog and sends its taps. Leaving a round's dialog, by closing it or by the last
/// round's continue, takes the player from the table back to the lobby; play again does so and enters the next round.
/// </summary>
public sealed class TournamentSmallDlgMed : Mediator<TournamentSmallDlgView>
{
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public GameSignal gameSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public DisplayPreroundDlgSignal displayPreroundDlgSignal { get; set; } = null!;
    [Inject] public DisplayPostroundDlgSignal displayPostroundDlgSignal { get; set; } = null!;
    [Inject] public DisplayClaimPrizeDlgSignal displayClaimPrizeDlgSignal { get; set; } = null!;
    [Inject] public UpdateTournamentSignal updateTournamentSignal { get; set; } = null!;

    public override void OnRegister()
    {
        var round = configModel.tournamentSettings;
        view.SetRules(round.roundMins, round.roundCash, round.roundBet);
        view.playSound += audio.Play;
        view.closeTap += Close;
        view.continueTap += Close;
        // Unlike play again, this path sends no lobby tap.
        view.startTap += () =>
        {
            view.Close();
            Send(TournamentEvent.PRE_ROUND_START_TAP);
        };
        view.playAgainTap += () =>
        {
            view.Close();
            // The lobby tap goes out before the start tap, so the old round's table is left before
            // the next round is requested.
            LeaveTable();
            Send(TournamentEvent.PRE_ROUND_START_TAP);
        };
        view.claimTap += () =>
        {
            view.Close();
            Send(TournamentEvent.DLG_CLAIM_PRIZE_TAP);
        };
        AddListener(displayPreroundDlgSignal, view.DisplayPreroundDlg);
        AddListener(displayPostroundDlgSignal, view.DisplayPostroundDlg);
        AddListener(displayClaimPrizeDlgSignal, view.DisplayClaimPrizeDlg);
        AddListener(updateTournamentSignal, data =>
        {
            // True means the pre-round look was open while the tournament was not running, so the
            // start offer is withdrawn just as the cross would do it.
            if (view.UpdateTournament(data))
                Close();
        });
    }

    /// <summary>
    /// The lobby tap is sent whichever look was open, the pre-round one included.
    /// </summary>
    private void Close()
    {
        view.Close();
        LeaveTable();
    }

    private void LeaveTable() => gameSignal.Dispatch(new GameEvtData(GameEvent.LOBBY_TAP));

    private void Send(TournamentEvent evt) => tournamentSignal.Dispatch(new TournamentEvtData(evt));
}
