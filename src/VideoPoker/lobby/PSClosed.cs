namespace brinmoor.videopoker;

/// <summary>
/// No profile dialog on screen. It opens only while the backend is connected, since its changes go to the backend
/// at once; otherwise the backend notice of the current state is shown instead.
/// </summary>
public sealed class PSClosed : IFSMState, IPSClosed
{
    [Inject] public IProfileRenderTool profileRenderTool { get; set; } = null!;
    [Inject] public IBackendModel backendModel { get; set; } = null!;
    [Inject] public BackendAlertSignal backendAlertSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var profile = (ProfileCtrl)ctrl;
        if (profile.evtData.evt != ProfileEvent.OPEN)
            return null;
        if (backendModel.state != BackendState.Connected)
        {
            backendAlertSignal.Dispatch(backendModel.state);
            return null;
        }
        profileRenderTool.DisplayProfile(true);
        return (IFSMState)profile.psOpen;
    }
}
