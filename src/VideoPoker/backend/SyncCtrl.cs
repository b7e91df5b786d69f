namespace brinmoor.videopoker;

/// <summary>Runs the periodic push of the local player record to the backend.</summary>
public sealed class SyncCtrl : Command, IFSMCtrl
{
    [Inject] public SyncEvtData ctrlData { get; set; } = null!;
    [Inject] public ISSStart ssStart { get; set; } = null!;
    [Inject] public FSMStateContainer<SyncCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)ssStart);
}
