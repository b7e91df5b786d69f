namespace brinmoor.videopoker;

/// <summary>Opens the profile dialog while the backend is connected and takes the name and avatar changed in it.</summary>
public sealed class ProfileCtrl : Command, IFSMCtrl
{
    [Inject] public ProfileEvtData evtData { get; set; } = null!;
    [Inject] public IPSClosed psClosed { get; set; } = null!;
    [Inject] public IPSOpen psOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<ProfileCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)psClosed);
}
