using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The privacy choice is on screen, with the rewarded video held back. The answer is kept with the player (the SDK
/// and the analytics read it from there), the dialog closes, and the held video is requested.
/// </summary>
public sealed class AdIDFA : IFSMState, IAdIDFA
{
    [Inject] public IAdServiceTool adServiceTool { get; set; } = null!;
    [Inject] public IAdRenderTool adRenderTool { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var adCtrl = (AdCtrl)ctrl;
        if (adCtrl.ctrlData.evt != AdEvent.REQUEST_TRACKING)
            return null;
        var allowed = adCtrl.ctrlData.trackingAllowed;
        playerModel.trackingChoice = allowed ? TrackingChoice.Personalised : TrackingChoice.NotPersonalised;
        playerModel.Save();
        log.Info(allowed ? "Privacy choice: personalised adverts and analytics." : "Privacy choice: no personalisation.");
        adRenderTool.DisplayIDFAContext(false);
        log.Info(AdReady.SHOW_LINE);
        adServiceTool.ShowAd();
        return (IFSMState)adCtrl.stateReady;
    }
}
