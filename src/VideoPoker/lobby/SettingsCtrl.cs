namespace brinmoor.videopoker;

/// <summary>Opens and closes the settings dialog and applies what is switched in it.</summary>
public sealed class SettingsCtrl : Command, IFSMCtrl
{
    [Inject] public SettingsEvtData evtData { get; set; } = null!;
    [Inject] public ISSClosed ssClosed { get; set; } = null!;
    [Inject] public ISSOpen ssOpen { get; set; } = null!;
    [Inject] public FSMStateContainer<SettingsCtrl> stateContainer { get; set; } = null!;

    public override void Execute() => _ = new FSM(this, stateContainer, (IFSMState)ssClosed);
}
