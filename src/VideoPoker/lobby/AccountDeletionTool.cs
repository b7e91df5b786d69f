using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Account deletion that really deletes. Deleting only this device's copy would not do: the device identity would
/// log in to the same backend account at the next start and copy it back. So the backend deletes the account
/// first, and only once it has answered does the device let go: the local account is reset, the stored
/// preferences (save, backup and the day's jackpot with them) are deleted so nothing of the old player is read
/// again, a new device identity is made so the next start logs in as a new player, and the game quits.
/// Without a connection nothing is deleted and the player is told why.
/// </summary>
public sealed class AccountDeletionTool : IAccountDeletionTool
{
    public const string DELETE_LINE = "delete account";
    public const string DELETED_LINE = "Account deleted on the game server; local data removed and a new device identity made.";
    public const string OFFLINE_MESSAGE = "You are offline, so your account cannot be deleted now.\nNothing was deleted. Connect to the internet, restart the game and try again.";
    public const string CONNECTING_MESSAGE = "Still connecting to the game server.\nNothing was deleted. Please try again in a moment.";
    // A reply lost on the way may hide a deletion the server did make; trying again then deletes what is left, so the
    // message speaks for this computer only.
    public const string FAILED_MESSAGE = "The game server did not confirm the deletion.\nNothing was deleted on this computer. Please try again later.";

    [Inject] public IBackendModel backendModel { get; set; } = null!;
    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ILoadPlayerTool loadPlayerTool { get; set; } = null!;
    [Inject] public IAppServices appServices { get; set; } = null!;
    [Inject] public IDeviceIdentity deviceIdentity { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public Promise DeleteAccount()
    {
        log.Info(DELETE_LINE);
        var promise = new Promise();
        if (backendModel.state != BackendState.Connected)
        {
            var message = backendModel.state == BackendState.Connecting ? CONNECTING_MESSAGE : OFFLINE_MESSAGE;
            log.Info("Account deletion refused: the game server is not connected; nothing was deleted.");
            promise.ReportFail(new AccountDeletionException(message));
            return promise;
        }
        backendService.DeleteAccount()
            .Then(() =>
            {
                ForgetOnThisDevice();
                promise.Resolve();
            })
            .Fail(_ => promise.ReportFail(new AccountDeletionException(FAILED_MESSAGE)));
        return promise;
    }

    private void ForgetOnThisDevice()
    {
        // The account is gone: nothing may use its id, and no feature may open on a session that no longer exists.
        playerModel.backendId = null;
        backendModel.state = BackendState.Offline;
        loadPlayerTool.ResetAccount();
        // After the reset, whose save would otherwise carry the lifetime figures over to the next start.
        appServices.DeletePreferences();
        deviceIdentity.Renew();
        log.Info(DELETED_LINE);
        appServices.Quit();
    }
}
