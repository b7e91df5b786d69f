namespace brinmoor.videopoker;

/// <summary>The one-product sale dialog shown at launch, from the cash bar and when the player runs out of coins.</summary>
public sealed class OfferCtrl : Command, IFSMCtrl
{
    [Inject] public OfferEvtData ctrlData { get; set; } = null!;
    [Inject] public IOfferClosed offerClosed { get; set; } = null!;
    [Inject] public IOfferOpen offerOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<OfferCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)offerClosed);
}
