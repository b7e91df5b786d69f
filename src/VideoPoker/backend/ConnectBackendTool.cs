using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Logs in with the device identity and joins the local player to the account: the account's copy replaces the
/// local player only when an existing account meets a device without a local player (a reinstall); otherwise the
/// local record stands. Then pushes the local name and avatar, reads the tournament schedule and announces that
/// the backend is ready.
/// </summary>
public sealed class ConnectBackendTool : IConnectBackendTool
{
    public const string UNREACHABLE_LINE = "Internet not reachable.";
    public const string LOGGED_IN_LINE = "Player logged in.";
    public const string NEW_ACCOUNT_LINE = "New account detected.";
    public const string COPY_LINE = "Backend account detected but no local player, copying values from backend.";
    public const string SYNC_PROFILE_LINE = "Syncing profile.";
    public const string FETCH_CONFIG_LINE = "Fetching backend config...";
    public const string CONFIG_RECEIVED_LINE = "Backend config received.";

    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IBackendModel backendModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public INetworkReachability network { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;
    [Inject] public SettingsSignal settingsSignal { get; set; } = null!;
    [Inject] public BootstrapSignal bootstrapSignal { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    // After the first login of a run the local player is joined to the account and ahead of it; a later login
    // (a return from the background) must not replace it with the copy of the last sync, even while the player
    // still counts as new because the first daily bonus has not been collected.
    private bool _joinedThisRun;

    public void Connect()
    {
        backendModel.state = BackendState.Connecting;
        if (!network.IsReachable)
        {
            log.Info(UNREACHABLE_LINE);
            backendModel.state = BackendState.Offline;
            WritePlayerSummary();
            return;
        }
        backendService.LoginWithDeviceId().Then(OnLogin);
    }

    private void OnLogin(SDLoginResult? result)
    {
        if (result is null)
        {
            backendModel.state = BackendState.Offline;
            return;
        }
        log.Info(LOGGED_IN_LINE);
        if (result.newAccount)
            log.Info(NEW_ACCOUNT_LINE);
        else if (playerModel.isNewPlayer && !_joinedThisRun)
            CopyAccount(result);
        _joinedThisRun = true;
        SyncProfile(result);
    }

    private void CopyAccount(SDLoginResult result)
    {
        log.Info(COPY_LINE);
        var player = playerModel;
        player.name = result.name;
        player.avatarId = result.avatarId;
        player.cash = result.cash;
        player.purchaseInfo = result.purchaseInfo ?? new PurchaseInfo();
        player.bonusDay = result.bonusDay;
        player.bonusClaimedDay = result.bonusClaimedDay;
        player.playDayOfYear = result.playDayOfYear;
        player.joinDayOfYear = result.joinDayOfYear;
        player.hands = result.hands;
        player.isNewPlayer = false;
        player.claimPrizeTag = result.prizeClaimTag;
        player.winnings = result.winnings;
        player.totalBet = result.totalBet;
        player.level = result.level;
        player.freeCashTimestamp = result.freeCashTimestamp;
        player.Save();
        lobbySignal.Dispatch(new LobbyEvtData(LobbyEvent.LOAD));
    }

    private void SyncProfile(SDLoginResult result)
    {
        log.Info(SYNC_PROFILE_LINE);
        playerModel.backendId = result.backendId;
        settingsSignal.Dispatch(new SettingsEvtData(SettingsEvent.REFRESH));
        backendService.UpdateName(playerModel.name ?? "").Then(() => backendService.UpdateAvatar(playerModel.avatarId ?? ""));
        WritePlayerSummary();
        log.Info(FETCH_CONFIG_LINE);
        backendService.GetBackendConfig().Then(OnConfig);
    }

    private void OnConfig(SDBackendConfig config)
    {
        configModel.t1StartDayOfWeek = config.t1StartDayOfWeek;
        configModel.t2StartDayOfWeek = config.t2StartDayOfWeek;
        configModel.tournamentStartHour = config.tournamentStartHour;
        configModel.tournamentDurationHours = config.tournamentDurationHours;
        configModel.tournamentAnnounceMins = config.tournamentAnnounceMins;
        log.Info(CONFIG_RECEIVED_LINE);
        backendModel.state = BackendState.Connected;
        bootstrapSignal.Dispatch(new BoostStrapEvtData(BootstrapEvent.BACKEND_READY));
    }

    private void WritePlayerSummary()
    {
        log.Info("Player name: " + playerModel.name);
        log.Info("Player avatarId: " + playerModel.avatarId);
        log.Info("Player cash: " + playerModel.cash.ToString(CultureInfo.InvariantCulture));
    }
}
