namespace brinmoor.videopoker;

/// <summary>The small "not enough cash" dialog of the table and the tournaments, leading to the out-of-coins offer.</summary>
public sealed class GetMoreCashCtrl : Command, IFSMCtrl
{
    [Inject] public GetMoreCashEvtData ctrlData { get; set; } = null!;
    [Inject] public IGMClosed gmClosed { get; set; } = null!;
    [Inject] public IGMOpen gmOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<GetMoreCashCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)gmClosed);
}
