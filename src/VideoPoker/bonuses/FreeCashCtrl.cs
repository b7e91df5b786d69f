namespace brinmoor.videopoker;

/// <summary>The free-cash timer: counts the period down from the last restart, then offers the rewarded video.</summary>
public sealed class FreeCashCtrl : Command, IFSMCtrl
{
    [Inject] public FreeCashEvtData ctrlData { get; set; } = null!;
    [Inject] public IFCAvailable stateAvailable { get; set; } = null!;
    [Inject] public IFCCountingDown stateCountingDown { get; set; } = null!;
    [Inject] public FSMStateContainer<FreeCashCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)stateCountingDown);
}
