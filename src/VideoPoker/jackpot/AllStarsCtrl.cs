namespace brinmoor.videopoker;

/// <summary>Opens and closes the All Stars board of lifetime winnings.</summary>
public sealed class AllStarsCtrl : Command, IFSMCtrl
{
    [Inject] public AllStarsEvtData ctrlData { get; set; } = null!;
    [Inject] public IASOpen asOpen { get; set; } = null!;
    [Inject] public IASClosed asClosed { get; set; } = null!;
    [Inject] public FSMStateContainer<AllStarsCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)asClosed);
}
