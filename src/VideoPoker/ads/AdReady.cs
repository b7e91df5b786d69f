using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Adverts can be shown. An advert due for a player who has not made the privacy choice yet (the rewarded video
/// asked for, or an interstitial at its turn) opens the choice first and waits in <see cref="AdIDFA"/>; the advert
/// follows the answer.
/// </summary>
public sealed class AdReady : IFSMState, IAdReady
{
    public const string SHOW_LINE = "REQUEST TO SHOW AD";

    [Inject] public IAdServiceTool adServiceTool { get; set; } = null!;
    [Inject] public IAdRenderTool adRenderTool { get; set; } = null!;
    [Inject] public AdManager adManager { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var adCtrl = (AdCtrl)ctrl;
        switch (adCtrl.ctrlData.evt)
        {
            case AdEvent.INITIALIZE:
                adServiceTool.Init();
                return null;
            case AdEvent.SHOW when playerModel.trackingChoice == TrackingChoice.NotAsked:
                var asking = (AdIDFA)adCtrl.stateIDFA;
                asking.heldInterstitial = adCtrl.ctrlData.interstitial;
                adRenderTool.DisplayIDFAContext(true);
                return asking;
            case AdEvent.SHOW when adCtrl.ctrlData.interstitial:
                adManager.ShowInterstitialAd();
                return null;
            case AdEvent.SHOW:
                log.Info(SHOW_LINE);
                adServiceTool.ShowAd();
                return null;
            default:
                return null;
        }
    }
}
