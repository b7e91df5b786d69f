using System.Collections;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Logs in with the device identity and joins the local player to the account: the account's copy replaces the
/// local player only when an existing account meets a device without a local player (a reinstall); otherwise the
/// local record stands. Then pushes the local name and avatar, reads the tournament schedule and announces that
/// the backend is ready. While a login has left the game offline it tries again by itself, after a wait that grows
/// from <see cref="FIRST_RETRY_SECONDS"/> to <see cref="LONGEST_RETRY_SECONDS"/>, so a backend that comes up late
/// (or a network that comes back) is joined without the player doing anything.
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

    public const float FIRST_RETRY_SECONDS = 5f;
    public const float LONGEST_RETRY_SECONDS = 60f;

    /// <summary>Each wait is its step times a random factor within this much of 1, so games do not retry in step.</summary>
    public const float RETRY_JITTER = 0.2f;

    [Inject] public IBackendService backendService { get; set; } = null!;
    [Inject] public IBackendModel backendModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public INetworkReachability network { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;
    [Inject] public SettingsSignal settingsSignal { get; set; } = null!;
    [Inject] public BootstrapSignal bootstrapSignal { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IRandomSource random { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    // After the first login of a run the local player is joined to the account and ahead of it; a later login
    // (a return from the background) must not replace it with the copy of the last sync, even while the player
    // still counts as new because the first daily bonus has not been collected.
    private bool _joinedThisRun;

    // The waiting retry, if any, and how many retries have been scheduled since the last login that succeeded.
    private Routine? _retry;
    private int _retries;

    [PostConstruct]
    public void ListenForRenewedLogins() => backendService.LoginRenewed += OnLoginRenewed;

    public void Connect()
    {
        backendModel.state = BackendState.Connecting;
        if (!network.IsReachable)
        {
            log.Info(UNREACHABLE_LINE);
            backendModel.state = BackendState.Offline;
            WritePlayerSummary();
            ScheduleRetry();
            return;
        }
        backendService.LoginWithDeviceId().Then(OnLogin);
    }

    public static string RetryLine(float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"Offline; trying to log in again in {seconds:0.0} s.");

    /// <summary>The wait before the retry numbered <paramref name="retry"/> (0 = the first) after a failed login.</summary>
    public float RetryDelay(int retry)
    {
        var step = Math.Min(FIRST_RETRY_SECONDS * MathF.Pow(2, Math.Min(retry, 16)), LONGEST_RETRY_SECONDS);
        var wait = step * random.Range(1 - RETRY_JITTER, 1 + RETRY_JITTER);
        return Math.Clamp(wait, FIRST_RETRY_SECONDS, LONGEST_RETRY_SECONDS);
    }

    private void OnLogin(SDLoginResult? result)
    {
        if (result is null)
        {
            backendModel.state = BackendState.Offline;
            ScheduleRetry();
            return;
        }
        _retries = 0;
        log.Info(LOGGED_IN_LINE);
        if (result.newAccount)
            log.Info(NEW_ACCOUNT_LINE);
        else if (playerModel.isNewPlayer && !_joinedThisRun)
            CopyAccount(result);
        _joinedThisRun = true;
        SyncProfile(result);
    }

    // One retry waits at a time; a login started meanwhile by a return from the background makes it stand down.
    private void ScheduleRetry()
    {
        if (_retry is { isRunning: true })
            return;
        var wait = RetryDelay(_retries++);
        log.Info(RetryLine(wait));
        _retry = routineRunner.StartRoutine(RetryAfter(wait));
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared first, so that a login that fails at once can schedule the next retry.
        _retry = null;
        if (backendModel.state == BackendState.Offline)
            Connect();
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
        JoinAccount(result);
        WritePlayerSummary();
        log.Info(FETCH_CONFIG_LINE);
        backendService.GetBackendConfig().Then(OnConfig);
    }

    // The account's id, the settings' tag shown from it, and the local name and avatar pushed to the account.
    private void JoinAccount(SDLoginResult result)
    {
        log.Info(SYNC_PROFILE_LINE);
        playerModel.backendId = result.backendId;
        settingsSignal.Dispatch(new SettingsEvtData(SettingsEvent.REFRESH));
        backendService.UpdateName(playerModel.name ?? "").Then(() => backendService.UpdateAvatar(playerModel.avatarId ?? ""));
    }

    // The client's own login after an expired session changes nothing on the same account. On another one (the
    // backend lost the old account and made a new one) the local player joins it as at a login, without copying
    // anything from it; the periodic sync then brings it the balance and the data.
    private void OnLoginRenewed(SDLoginResult result)
    {
        if (result.backendId == playerModel.backendId)
            return;
        if (result.newAccount)
            log.Info(NEW_ACCOUNT_LINE);
        JoinAccount(result);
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
