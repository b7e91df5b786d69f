using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Asks for the rewarded video once a second for up to <see cref="IConfigModel.adTimeoutSeconds"/> seconds and shows
/// it as soon as one is ready; the free cash is granted when the video pays, or without a video once the wait is
/// over. The grant plays the cash animation, and only its continue credits the cash and restarts the countdown.
/// </summary>
public sealed class AdServiceTool : IAdServiceTool
{
    /// <summary>The rewarded-video network as the analytics reports name it.</summary>
    public const string SDK_NAME = "houseads";
    public const string PLACEMENT_ID = "lobby_rewarded_video";

    private Routine? _showAdCR;

    [Inject] public AdManager adManager { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public FreeCashSignal freeCashSignal { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    /// <summary>Whole seconds waited for the current video.</summary>
    public int adDelay { get; private set; }

    /// <summary>The wait routine of the current request, while it runs.</summary>
    public Routine? showAdCR => _showAdCR is { isRunning: true } ? _showAdCR : null;

    // The SDK starts with the scene; there is nothing left to start here.
    public void Init()
    {
    }

    public void ShowAd()
    {
        adDelay = 0;
        if (_showAdCR != null)
            routineRunner.StopRoutine(_showAdCR);
        _showAdCR = routineRunner.StartRoutine(WaitForVideo());
        analytics.RewardedVideoRequest(SDK_NAME, PLACEMENT_ID);
    }

    private IEnumerator WaitForVideo()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            adDelay++;
            if (adDelay > configModel.adTimeoutSeconds)
            {
                OnComplete();
                yield break;
            }
            if (adManager.IsRewardedAdReady())
            {
                adManager.ShowRewardAd(_ => OnComplete(), OnClosedUnrewarded);
                yield break;
            }
        }
    }

    private void OnComplete()
    {
        log.Info("AD COMPLETED");
        // Each grant pays once: its continue is spent by the first tap. A grant shown over this one replaces its
        // callback, so the cash animation never pays two grants either.
        var paid = false;
        shopRenderTool.DisplayCashAnim(true, configModel.freeCashAmt, playerModel.cash, () =>
        {
            if (paid)
                return;
            paid = true;
            Continue();
        });
    }

    private void Continue()
    {
        var amount = configModel.freeCashAmt;
        var player = playerModel;
        player.cash += amount;
        player.freeCashTimestamp = timeUtil.GetCurrentTimestampLocal();
        player.Save();
        lobbyRenderTool.UpdateCash();
        shopRenderTool.DisplayCashAnim(false, 0, 0, null);
        freeCashSignal.Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));
        analytics.RewardedVideoRewardReceived(SDK_NAME, PLACEMENT_ID);
        analytics.LobbyVideoReward(amount);
    }

    // Closed before its reward: nothing is paid, and the free-cash button is offered again rather than left dead.
    private void OnClosedUnrewarded()
    {
        log.Info("Rewarded video ended without its reward; free cash offered again.");
        freeCashSignal.Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));
    }
}
