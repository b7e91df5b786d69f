/*
 * Links the lobby panel to the signals: on registration it turns the panel's two taps into
 * tournament events and passes each tournament update to the view's Display, which switches the
 * look.
 */
namespace brinmoor.videopoker;

/// <summary>Shows the tournament's look on the lobby panel and sends its taps.</summary>
public sealed class TournamentLobbyMed : Mediator<TournamentLobbyView>
{
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public UpdateTournamentSignal updateTournamentSignal { get; set; } = null!;

    public override void OnRegister()
    {
        view.largeDlgTap += () => Send(TournamentEvent.LOBBY_TO_LARGE_DLG_TAP);
        view.claimPrizeTap += () => Send(TournamentEvent.LOBBY_CLAIM_PRIZE_TAP);
        AddListener(updateTournamentSignal, view.Display);
    }

    private void Send(TournamentEvent evt) => tournamentSignal.Dispatch(new TournamentEvtData(evt));
}
