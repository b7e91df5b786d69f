namespace brinmoor.videopoker;

/// <summary>Runs the video poker table: load, bet, deal, hold, draw, payout and double-up, for cash and tournament play.</summary>
public sealed class GameCtrl : Command, IFSMCtrl
{
    [Inject] public GameEvtData evtData { get; set; } = null!;
    [Inject] public IGSLoad gsLoad { get; set; } = null!;
    [Inject] public IGSDealt gsDealt { get; set; } = null!;
    [Inject] public IGSDrawn gsDrawn { get; set; } = null!;
    [Inject] public IGSReady gsReady { get; set; } = null!;
    [Inject] public IGSDoubleUp gsDoubleUp { get; set; } = null!;
    [Inject] public FSMStateContainer<GameCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)gsLoad);
}
