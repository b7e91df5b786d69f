namespace brinmoor.videopoker;

/// <summary>No settings dialog on screen: open shows it with the current settings; the login's refresh updates it.</summary>
public sealed class SSClosed : IFSMState, ISSClosed
{
    [Inject] public ISettingsRenderTool settingsRenderTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var settings = (SettingsCtrl)ctrl;
        switch (settings.evtData.evt)
        {
            case SettingsEvent.OPEN:
                settingsRenderTool.DisplaySettings(true);
                settingsRenderTool.UpdateSettings();
                return (IFSMState)settings.ssOpen;
            case SettingsEvent.REFRESH:
                settingsRenderTool.UpdateSettings();
                return null;
            default:
                return null;
        }
    }
}
