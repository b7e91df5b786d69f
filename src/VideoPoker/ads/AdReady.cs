using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Adverts can be shown. A request for the rewarded video from a player who has not made the privacy choice yet
/// opens the choice first and waits in <see cref="AdIDFA"/>; the video follows the answer.
/// </summary>
public sealed class AdReady : IFSMState, IAdReady
{
    public const string SHOW_LINE = "REQUEST TO SHOW AD";

    [Inject] public IAdServiceTool adServiceTool { get; set; } = null!;
    [Inject] public IAdRenderTool adRenderTool { get; set; } = null!;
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
                adRenderTool.DisplayIDFAContext(true);
                return (IFSMState)adCtrl.stateIDFA;
            case AdEvent.SHOW:
                log.Info(SHOW_LINE);
                adServiceTool.ShowAd();
                return null;
            default:
                return null;
        }
    }
}
