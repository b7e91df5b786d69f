namespace brinmoor.videopoker;

/// <summary>
/// Follows the weekly cycle: waits for the backend and the first leaderboard, then ticks once a second between the
/// running, announcing and countdown states, lets the player enter rounds while a tournament runs, records each
/// round's score, and holds a prize for the player to claim.
/// </summary>
public sealed class TournamentCtrl : Command, IFSMCtrl
{
    [Inject] public TournamentEvtData ctrlData { get; set; } = null!;
    [Inject] public ITSStart tsStart { get; set; } = null!;
    [Inject] public ITSClaimPrize tsClaimPrize { get; set; } = null!;
    [Inject] public ITSAnnouncing tsAnnouncing { get; set; } = null!;
    [Inject] public ITSRunning tsRunning { get; set; } = null!;
    [Inject] public ITSCountdown tsCountdown { get; set; } = null!;
    [Inject] public FSMStateContainer<TournamentCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)tsStart);
}
