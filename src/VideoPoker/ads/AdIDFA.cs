using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The privacy choice is on screen, with the advert that was due held back. The answer is kept with the player (the
/// SDK and the analytics read it from there), the dialog closes, and the held advert goes on: the rewarded video's
/// wait, or the interstitial.
/// </summary>
public sealed class AdIDFA : IFSMState, IAdIDFA
{
    [Inject] public IAdServiceTool adServiceTool { get; set; } = null!;
    [Inject] public IAdRenderTool adRenderTool { get; set; } = null!;
    [Inject] public AdManager adManager { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    /// <summary>The advert held for the answer is the interstitial (else the rewarded video).</summary>
    public bool heldInterstitial { get; set; }

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var adCtrl = (AdCtrl)ctrl;
        if (adCtrl.ctrlData.evt != AdEvent.REQUEST_TRACKING)
            return null;
        KeepChoice(playerModel, log, adCtrl.ctrlData.trackingAllowed);
        adRenderTool.DisplayIDFAContext(false);
        if (heldInterstitial)
        {
            adManager.ShowInterstitialAd();
        }
        else
        {
            log.Info(AdReady.SHOW_LINE);
            adServiceTool.ShowAd();
        }
        return (IFSMState)adCtrl.stateReady;
    }

    /// <summary>
    /// Keeps the player's privacy choice and saves it at once, whether it came from this dialog or from the
    /// settings' switch: once kept, no advert asks it again, and the ad network and the analytics read it from
    /// the player.
    /// </summary>
    public static void KeepChoice(IPlayerModel player, ILog log, bool allowed)
    {
        player.trackingChoice = allowed ? TrackingChoice.Personalised : TrackingChoice.NotPersonalised;
        player.Save();
        log.Info(allowed ? "Privacy choice: personalised adverts and analytics." : "Privacy choice: no personalisation.");
    }
}
