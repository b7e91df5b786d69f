namespace brinmoor.videopoker;

/// <summary>The rating prompt: offered at launch on the days without the launch offer, until the player rated once.</summary>
public sealed class RatingCtrl : Command, IFSMCtrl
{
    [Inject] public RatingEvtData ctrlData { get; set; } = null!;
    [Inject] public IRatingClosed ratingClosed { get; set; } = null!;
    [Inject] public IRatingOpen ratingOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<RatingCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)ratingClosed);
}
