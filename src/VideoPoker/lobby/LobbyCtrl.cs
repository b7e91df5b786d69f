namespace brinmoor.videopoker;

/// <summary>Shows the lobby and starts the game chosen there; its one state never changes.</summary>
public sealed class LobbyCtrl : Command, IFSMCtrl
{
    [Inject] public LobbyEvtData evtData { get; set; } = null!;
    [Inject] public ILSReady lsReady { get; set; } = null!;
    [Inject] public FSMStateContainer<LobbyCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)lsReady);
}
