namespace brinmoor.videopoker;

/// <summary>Registers settled bets with the levels and answers taps on the level bar; its one state never changes.</summary>
public sealed class LevelCtrl : Command, IFSMCtrl
{
    [Inject] public LevelEvtData evtData { get; set; } = null!;
    [Inject] public ILVSReady lvsReady { get; set; } = null!;
    [Inject] public FSMStateContainer<LevelCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)lvsReady);
}
