namespace brinmoor.videopoker;

/// <summary>Runs the start-up: the local start at once, the backend-dependent systems once the backend is ready.</summary>
public sealed class BootstrapCtrl : Command, IFSMCtrl
{
    [Inject] public BoostStrapEvtData ctrlData { get; set; } = null!;
    [Inject] public IBSStart bsStart { get; set; } = null!;
    [Inject] public IBSComplete bsComplete { get; set; } = null!;
    [Inject] public FSMStateContainer<BootstrapCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)bsStart);
}
