using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The one state of the sync: on START it runs a pass every <c>syncSeconds</c> for the rest of the run. A pass
/// brings the backend's balance to the local cash, overwrites the player data and submits the winnings; the local
/// record always wins. A failed call ends its pass there (its promise never settles); the next pass starts on time
/// regardless and recomputes everything, which is the only retry.
/// </summary>
public sealed class SSStart : IFSMState, ISSStart
{
    public const string SYNC_CASH_LINE = "Sync cash.";
    public const string CASH_SYNCED_LINE = "Cash already synced.";
    public const string SYNC_DATA_LINE = "Sync player data.";
    public const string SYNC_WINNINGS_LINE = "Sync winnings leaderboard.";

    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    /// <summary>The running sync routine; null until the first START.</summary>
    public Routine? syncRoutine { get; private set; }

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        if (((SyncCtrl)ctrl).evtData.evt == SyncEvent.START && syncRoutine is not { isRunning: true })
            syncRoutine = routineRunner.StartRoutine(SyncEvery());
        return null;
    }

    private IEnumerator SyncEvery()
    {
        while (true)
        {
            // The wait does not depend on the replies: passes are not serialised.
            if (backendService.syncPassInOneRequest) SyncInOneRequest();
            else backendService.GetInventory().Then(SyncCash);
            yield return new WaitForSeconds(configModel.syncSeconds);
        }
    }

    /// <summary>
    /// The whole pass as one request, where the server takes it: the same steps in one transaction, logged in their
    /// order once it is done. A server without it changed nothing, and the pass is made call by call instead.
    /// </summary>
    private void SyncInOneRequest()
    {
        // The cash the request carries: the server brought the balance to it.
        var cash = playerModel.cash;
        backendService.SyncPass(playerModel).Then(inventory =>
        {
            if (inventory is null)
            {
                backendService.GetInventory().Then(SyncCash);
                return;
            }
            var difference = cash - inventory.cash;
            log.Info(difference > 0 || difference < 0 ? SYNC_CASH_LINE : CASH_SYNCED_LINE);
            log.Info(SYNC_DATA_LINE);
            log.Info(SYNC_WINNINGS_LINE);
        });
    }

    private void SyncCash(SDInventory inventory)
    {
        var difference = playerModel.cash - inventory.cash;
        if (difference > 0)
        {
            log.Info(SYNC_CASH_LINE);
            backendService.AddCash(difference).Then(SyncPlayerData);
        }
        else if (difference < 0)
        {
            log.Info(SYNC_CASH_LINE);
            backendService.SubtractCash(-difference).Then(SyncPlayerData);
        }
        else
        {
            log.Info(CASH_SYNCED_LINE);
            SyncPlayerData();
        }
    }

    private void SyncPlayerData()
    {
        log.Info(SYNC_DATA_LINE);
        var player = playerModel;
        backendService.UpdatePlayerData(player.winnings, player.purchaseInfo, player.bonusDay, player.bonusClaimedDay,
            player.playDayOfYear, player.joinDayOfYear, player.hands, player.totalBet, player.level)
            .Then(SyncWinnings);
    }

    private void SyncWinnings()
    {
        log.Info(SYNC_WINNINGS_LINE);
        backendService.SubmitAllStarsScore(MathF.Floor(playerModel.winnings));
    }
}
