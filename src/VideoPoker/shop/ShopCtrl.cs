namespace brinmoor.videopoker;

/// <summary>The shop dialog: opened after an offer closed without buying, it runs store purchases until closed.</summary>
public sealed class ShopCtrl : Command, IFSMCtrl
{
    [Inject] public ShopEvtData ctrlData { get; set; } = null!;
    [Inject] public ISHClosed shClosed { get; set; } = null!;
    [Inject] public ISHOpen shOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<ShopCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)shClosed);
}
