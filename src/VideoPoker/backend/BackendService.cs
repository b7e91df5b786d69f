/*
 * Wraps the callback-style backend client in promises and converts between its wire forms (long
 * units, text values, leaderboard pages) and the game's records. A request creates its promise,
 * passes the client a success callback that converts and resolves, and sends failures to
 * ReportError. Replies that arrive but lack required data take the same route through BadReply.
 * PlayerData writes the player's values as text and ToLoginResult reads them back, so the two must
 * agree on keys and number format. The state kept between calls is the newest login promise and
 * the flag telling whether the one-request sync pass is still worth trying.
 */
using System.Globalization;
using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Turns each game request into one call of the backend client and its reply into the game's records. Cash
/// crosses as whole hundredths. Every failure goes to <see cref="ReportError"/>; the promise of a failed call
/// stays pending (the waiting flow simply ends), except the login's, which resolves with null.
/// </summary>
public sealed class BackendService : IBackendService
{
    /// <summary>How the log lines name the hosted backend.</summary>
    public const string BACKEND_NAME = "Game backend";

    public const string UNREACHABLE_LINE = BACKEND_NAME + ": the internet is not reachable.";
    public const string NO_DETAILS_LINE = BACKEND_NAME + " call failed without error details.";
    public const string SCORE_SUBMITTED_LINE = "Score submitted.";
    public const string CLAIM_TAG_LINE = "Successfully updated claim tag.";
    public const string ALL_STARS_SUBMITTED_LINE = "All Stars score submitted.";
    public const string ALL_STARS_SKIPPED_LINE = "Score is 0 or below. Skipping submission.";

    /// <summary>The statistic counts thousands of cash.</summary>
    private const float ALL_STARS_UNIT = 1000f;

    /// <summary>
    /// Used for both writing and parsing, so a value such as 1.5 is stored as "1.5" and reads back
    /// the same whatever the device's locale.
    /// </summary>
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    [Inject] public IBackendClient backendClient { get; set; } = null!;
    [Inject] public IDeviceIdentity deviceIdentity { get; set; } = null!;
    /// <summary>
    /// Consulted only when a failure is reported; requests are sent without checking it first.
    /// </summary>
    [Inject] public INetworkReachability network { get; set; } = null!;
    /// <summary>
    /// Supplies the fallback name and avatar in ToLoginResult; SyncPass works on the player passed
    /// to it instead.
    /// </summary>
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    // Only the newest login is answered: a later login replaces the promise an earlier reply will resolve.
    private Promise<SDLoginResult?>? _loginPromise;

    /// <summary>
    /// Raised apart from the login promise, so a listener must compare backendId itself to learn
    /// whether the account changed.
    /// </summary>
    public event Action<SDLoginResult>? LoginRenewed;

    /// <summary>
    /// Subscribes after injection, because backendClient is a property that is not yet set while
    /// the constructor runs.
    /// </summary>
    [PostConstruct]
    public void ListenForRenewedLogins() =>
        backendClient.LoggedInAgain += reply => LoginRenewed?.Invoke(ToLoginResult(reply));

    public Promise<SDLoginResult?> LoginWithDeviceId()
    {
        _loginPromise = new Promise<SDLoginResult?>();
        backendClient.LoginWithDevice(deviceIdentity.DeviceId,
            reply => _loginPromise.Resolve(ToLoginResult(reply)),
            error =>
            {
                ReportError(error);
                // Null lets ConnectBackendTool go offline and schedule a retry; a promise left
                // pending here would keep it in Connecting.
                _loginPromise.Resolve(null);
            });
        return _loginPromise;
    }

    /// <summary>
    /// On failure only ReportError runs, so whatever is chained with Then is skipped:
    /// ConnectBackendTool pushes the avatar only after the name was accepted.
    /// </summary>
    public Promise UpdateName(string name)
    {
        var promise = new Promise();
        backendClient.SetDisplayName(name, promise.Resolve, ReportError);
        return promise;
    }

    public void UpdateAvatar(string id) => backendClient.SetAvatarUrl(id, () => { }, _ => { });

    public Promise DeleteAccount()
    {
        var promise = new Promise();
        backendClient.DeleteAccount(promise.Resolve, error =>
        {
            ReportError(error);
            // The exception carries the code, message and HTTP status; the error's per-key details
            // reach only the log.
            promise.ReportFail(new BackendException(error.code, error.message, error.httpStatus));
        });
        return promise;
    }

    public Promise AddCash(float cash) => ChangeCash(cash, backendClient.AddCurrency);

    public Promise SubtractCash(float cash) => ChangeCash(cash, backendClient.SubtractCurrency);

    public Promise<SDInventory> GetInventory()
    {
        var promise = new Promise<SDInventory>();
        backendClient.GetCurrency(balances =>
        {
            // A missing currency is not read as 0. It is reported and the promise stays pending,
            // so an incomplete reply cannot pass for an empty balance.
            if (balances.TryGetValue(BackendKeys.CASH, out var units))
                promise.Resolve(new SDInventory { cash = ToCash(units) });
            else
                ReportError(BadReply($"The balances hold no currency {BackendKeys.CASH}."));
        }, ReportError);
        return promise;
    }

    public Promise<SDBackendConfig> GetBackendConfig()
    {
        var promise = new Promise<SDBackendConfig>();
        backendClient.GetTitleData(null, titleData =>
        {
            // An absent key, malformed JSON and an incomplete record all become null here and end
            // in the same error. The promise then stays pending, so ConnectBackendTool's OnConfig,
            // which sets the state to Connected, does not run.
            var config = titleData.TryGetValue(BackendKeys.TOURNAMENT_SCHEDULE, out var json) ? ParseSchedule(json) : null;
            if (config is not null)
                promise.Resolve(config);
            else
                ReportError(BadReply($"The title data holds no complete {BackendKeys.TOURNAMENT_SCHEDULE} record."));
        }, ReportError);
        return promise;
    }

    public Promise<SDLeaderboard> GetTournamentLeaderboard(int leaderboardNum, int playerCount, string? selfPlayerId)
    {
        var promise = new Promise<SDLeaderboard>();
        backendClient.GetLeaderboard(TournamentStatistic(leaderboardNum), 0, playerCount, page =>
        {
            var board = ToLeaderboard(page);
            // Searches only the rows just fetched: with a playerCount of 10, a player ranked
            // eleventh is not found. GetTournamentPlayerScore asks for that row directly.
            board.playerLeaderboardEntry = board.leaderboardEntries.Find(e => e.backendId == selfPlayerId);
            promise.Resolve(board);
        }, ReportError);
        return promise;
    }

    public Promise<SDLeaderboardEntry?> GetTournamentPlayerScore(int leaderboardNum)
    {
        var promise = new Promise<SDLeaderboardEntry?>();
        backendClient.GetLeaderboardAroundPlayer(TournamentStatistic(leaderboardNum), 1, page =>
        {
            var row = page.entries.Count > 0 ? page.entries[0] : null;
            // The pattern also fails on a null row, so an empty page and a score of 0 both resolve
            // with null.
            promise.Resolve(row is { value: not 0 } ? ToEntry(row) : null);
        }, ReportError);
        return promise;
    }

    /// <summary>
    /// Returns no promise, so the log is the only place where the outcome shows.
    /// </summary>
    public void SubmitTournamentScore(int leaderboardNum, int score) =>
        backendClient.UpdateStatistics(new Dictionary<string, int> { [TournamentStatistic(leaderboardNum)] = score },
            () => log.Info(SCORE_SUBMITTED_LINE), ReportError);

    /// <summary>
    /// Writes this one key by itself. PlayerData does not include it, so a sync leaves it out, and
    /// ToLoginResult reads it back at the next login.
    /// </summary>
    public void AddPrizeClaimTag(string tag) =>
        backendClient.UpdatePlayerData(new Dictionary<string, string?> { [BackendKeys.PRIZE_CLAIM_TAG] = tag },
            () => log.Info(CLAIM_TAG_LINE), ReportError);

    /// <summary>
    /// Leaves playerLeaderboardEntry unset, unlike the tournament board, since no player id is
    /// passed in.
    /// </summary>
    public Promise<SDLeaderboard> GetAllStarsLeaderboard(int playerCount)
    {
        var promise = new Promise<SDLeaderboard>();
        backendClient.GetLeaderboard(BackendKeys.ALL_STARS_LEADERBOARD, 0, playerCount,
            page => promise.Resolve(ToLeaderboard(page)), ReportError);
        return promise;
    }

    public void SubmitAllStarsScore(float score)
    {
        // 2500 gives 2 and is sent as 2; 999 gives 0 and is skipped.
        var thousands = AllStarsThousands(score);
        if (thousands <= 0)
        {
            log.Info(ALL_STARS_SKIPPED_LINE);
            return;
        }
        backendClient.UpdateStatistics(new Dictionary<string, int> { [BackendKeys.ALL_STARS_LEADERBOARD] = thousands },
            () => log.Info(ALL_STARS_SUBMITTED_LINE), ReportError);
    }

    /// <summary>
    /// Floor rounds downward, so -500 gives -1 rather than 0; both senders treat anything up to 0
    /// as nothing to submit.
    /// </summary>
    private static int AllStarsThousands(float score) => (int)MathF.Floor(score / ALL_STARS_UNIT);

    /// <summary>
    /// Starts true and is cleared only by SyncPass; nothing sets it back, so it stays false for the
    /// life of this object.
    /// </summary>
    public bool syncPassInOneRequest { get; private set; } = true;

    public Promise<SDInventory?> SyncPass(IPlayerModel player)
    {
        // Winnings are rounded down to whole cash before the division, as the interface promises:
        // 3999.9 becomes 3999, then 3.
        var thousands = AllStarsThousands(MathF.Floor(player.winnings));
        // Cash goes out unconverted together with the exchange rate, not through ToUnits. The
        // statistics are null when there is no full thousand, so the balance and data are still
        // synced without a score.
        var pass = new SyncPassRequest(
            new BalanceTarget(BackendKeys.CASH, player.cash, BackendConsts.CASH_EXCHANGE_RATE),
            PlayerData(player.winnings, player.purchaseInfo, player.bonusDay, player.bonusClaimedDay,
                player.playDayOfYear, player.joinDayOfYear, player.hands, player.totalBet, player.level),
            thousands > 0 ? new Dictionary<string, int> { [BackendKeys.ALL_STARS_LEADERBOARD] = thousands } : null);
        var promise = new Promise<SDInventory?>();
        backendClient.SyncPass(pass, reply =>
        {
            // Without the balance the pass stays pending and the score line is not logged either.
            if (!reply.currency.TryGetValue(BackendKeys.CASH, out var units))
            {
                ReportError(BadReply($"The balances hold no currency {BackendKeys.CASH}."));
                return;
            }
            // The caller logs the pass's steps on this; the score's own line follows them, as after a single call.
            promise.Resolve(new SDInventory { cash = ToCash(units) });
            log.Info(thousands > 0 ? ALL_STARS_SUBMITTED_LINE : ALL_STARS_SKIPPED_LINE);
        }, error =>
        {
            // Both the code and the status must match. Any other error, even NOT_FOUND with a
            // different status, is an ordinary failure that leaves the one-request pass enabled.
            if (error is { code: BackendErrorCodes.NOT_FOUND, httpStatus: 404 })
            {
                // A server from before the one-request pass: this pass and every later one go call by call.
                syncPassInOneRequest = false;
                // Resolved after the flag is cleared, so a handler that reads syncPassInOneRequest
                // already sees false. This case is an answer rather than a failure, so it is not
                // logged as an error.
                promise.Resolve(null);
                return;
            }
            ReportError(error);
        });
        return promise;
    }

    /// <summary>
    /// Shares PlayerData with SyncPass, so both ways of syncing write the same keys in the same
    /// format.
    /// </summary>
    public Promise UpdatePlayerData(
        float winningAmt,
        PurchaseInfo purchaseInfo,
        int bonusDay,
        int bonusClaimedDay,
        int playDayOfYear,
        int joinDayOfYear,
        int hands,
        float totalBet,
        int level)
    {
        var promise = new Promise();
        backendClient.UpdatePlayerData(
            PlayerData(winningAmt, purchaseInfo, bonusDay, bonusClaimedDay, playDayOfYear, joinDayOfYear, hands, totalBet,
                level),
            promise.Resolve, ReportError);
        return promise;
    }

    /// <summary>
    /// The counterpart of ToLoginResult: a key added or reformatted here must be read there in the
    /// same form, or the value falls back to its default at the next login.
    /// </summary>
    private static Dictionary<string, string?> PlayerData(
        float winningAmt,
        PurchaseInfo purchaseInfo,
        int bonusDay,
        int bonusClaimedDay,
        int playDayOfYear,
        int joinDayOfYear,
        int hands,
        float totalBet,
        int level) =>
        // Insertion order is the order the keys are written in.
        new()
        {
            [BackendKeys.WINNINGS] = winningAmt.ToString(Numbers),
            [BackendKeys.PURCHASE_INFO] = purchaseInfo.ToJson(),
            [BackendKeys.BONUS_DAY] = bonusDay.ToString(Numbers),
            [BackendKeys.BONUS_CLAIMED_DAY] = bonusClaimedDay.ToString(Numbers),
            [BackendKeys.PLAY_DAY_OF_YEAR] = playDayOfYear.ToString(Numbers),
            [BackendKeys.JOIN_DAY_OF_YEAR] = joinDayOfYear.ToString(Numbers),
            [BackendKeys.HANDS] = hands.ToString(Numbers),
            [BackendKeys.TOTAL_BET] = totalBet.ToString(Numbers),
            [BackendKeys.LEVEL] = level.ToString(Numbers),
        };

    /// <summary>Whole backend units for an amount of cash: multiplied in single precision, truncated toward zero.</summary>
    public static long ToUnits(float cash)
    {
        // The product is rounded to a float before the cut. 0.29f times 100 is just under 29 and
        // rounds to 29, where a double would be cut to 28; 12.345 gives 1234.
        float units = cash * BackendConsts.CASH_EXCHANGE_RATE;
        return (long)units;
    }

    /// <summary>
    /// Turns 1234 units into 12.34. It reverses ToUnits except for the dropped fraction and float
    /// rounding.
    /// </summary>
    public static float ToCash(long units) => units / BackendConsts.CASH_EXCHANGE_RATE;

    /// <summary>The one place a failed call is reported.</summary>
    public void ReportError(BackendError? error)
    {
        // Checked before the error itself, so while offline each failure logs this one line and
        // its own message is left out.
        if (!network.IsReachable)
        {
            log.Error(UNREACHABLE_LINE);
            return;
        }
        if (error is null)
        {
            log.Error(NO_DETAILS_LINE);
            return;
        }
        log.Error($"{BACKEND_NAME} Error: {error.message}");
        if (error.details is null)
            return;
        // Details map a key to several texts; each text gets its own log line under the key's
        // heading.
        foreach (var (key, texts) in error.details)
        {
            log.Error("------------ " + key + " ------------");
            foreach (var text in texts)
                log.Error(text);
        }
    }

    /// <summary>
    /// The client method passed in decides between adding and subtracting. The balance it returns
    /// is discarded, so a caller that needs the new amount must ask GetInventory.
    /// </summary>
    private Promise ChangeCash(float cash, Action<string, long, Action<BackendBalance>, Action<BackendError>> change)
    {
        var promise = new Promise();
        change(BackendKeys.CASH, ToUnits(cash), _ => promise.Resolve(), ReportError);
        return promise;
    }

    private SDLoginResult ToLoginResult(BackendLoginReply reply)
    {
        var result = new SDLoginResult { loginSuccess = true, newAccount = reply.newlyCreated, backendId = reply.playerId };
        // A new account has nothing stored, so the remaining fields keep their initial values;
        // callers must check newAccount before copying any of them.
        if (reply.newlyCreated)
            return result;
        // A profile value the account never had set falls back to the local one.
        result.name = reply.profile?.displayName ?? playerModel.name;
        result.avatarId = reply.profile?.avatarUrl ?? playerModel.avatarId;
        // A missing currency counts as 0 here, whereas GetInventory reports it as an error.
        result.cash = ToCash(reply.currency.GetValueOrDefault(BackendKeys.CASH));
        var data = reply.data;
        result.winnings = Float(data, BackendKeys.WINNINGS, 0);
        result.hands = Int(data, BackendKeys.HANDS, 0);
        // Purchases that are absent or do not parse leave purchaseInfo as it was created;
        // CopyAccount replaces a null with an empty PurchaseInfo.
        if (data.TryGetValue(BackendKeys.PURCHASE_INFO, out var purchases) && PurchaseInfo.TryParse(purchases, out var info))
            result.purchaseInfo = info;
        result.bonusDay = Int(data, BackendKeys.BONUS_DAY, 0);
        result.bonusClaimedDay = Int(data, BackendKeys.BONUS_CLAIMED_DAY, 0);
        result.playDayOfYear = Int(data, BackendKeys.PLAY_DAY_OF_YEAR, 0);
        result.joinDayOfYear = Int(data, BackendKeys.JOIN_DAY_OF_YEAR, 0);
        result.prizeClaimTag = data.GetValueOrDefault(BackendKeys.PRIZE_CLAIM_TAG);
        result.totalBet = Float(data, BackendKeys.TOTAL_BET, 0);
        // A missing level reads as 1, while the other numbers fall back to 0.
        result.level = Int(data, BackendKeys.LEVEL, 1);
        result.freeCashTimestamp = Int(data, BackendKeys.FREE_CASH_TIMESTAMP, 0);
        return result;
    }

    // A value that is not a number counts as missing.
    private static int Int(IReadOnlyDictionary<string, string> data, string key, int missing) =>
        data.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, Numbers, out var value)
            ? value
            : missing;

    /// <summary>
    /// The Float style accepts exponents, which large values need: 100000000 is written as "1E+08".
    /// </summary>
    private static float Float(IReadOnlyDictionary<string, string> data, string key, float missing) =>
        data.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, Numbers, out var value)
            ? value
            : missing;

    /// <summary>
    /// All or nothing: either all five members are whole numbers that fit an int, or the result is
    /// null and GetBackendConfig reports it.
    /// </summary>
    private static SDBackendConfig? ParseSchedule(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, and the
            // catch below handles only JsonException.
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            // The kind is tested first because TryGetInt32 throws on a non-number. The text "12"
            // and the number 12.5 both give null.
            int? Member(string name) =>
                root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)
                    ? n
                    : null;
            var t1 = Member("t1StartDayOfWeek");
            var t2 = Member("t2StartDayOfWeek");
            var hour = Member("startHour");
            var duration = Member("durationHours");
            var announce = Member("announceMins");
            if (t1 is null || t2 is null || hour is null || duration is null || announce is null)
                return null;
            return new SDBackendConfig
            {
                t1StartDayOfWeek = t1.Value,
                t2StartDayOfWeek = t2.Value,
                tournamentStartHour = hour.Value,
                tournamentDurationHours = duration.Value,
                tournamentAnnounceMins = announce.Value,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reading and submitting both choose the statistic here, so a number such as 3 means
    /// tournament 2 in either direction.
    /// </summary>
    private static string TournamentStatistic(int leaderboardNum) =>
        leaderboardNum == 1 ? BackendKeys.TOURNAMENT_1 : BackendKeys.TOURNAMENT_2;

    /// <summary>
    /// Keeps the rows in the order the backend sent them.
    /// </summary>
    private static SDLeaderboard ToLeaderboard(BackendLeaderboard page)
    {
        var board = new SDLeaderboard { version = page.version };
        foreach (var row in page.entries)
            board.leaderboardEntries.Add(ToEntry(row));
        return board;
    }

    private static SDLeaderboardEntry ToEntry(BackendLeaderboardEntry row) => new()
    {
        avatarId = row.avatarUrl,
        name = row.displayName,
        backendId = row.playerId,
        backendPosition = row.position,
        hiScore = row.value,
    };

    /// <summary>
    /// Status 0 marks an error raised here about a reply that did arrive, not one returned by the
    /// server.
    /// </summary>
    private static BackendError BadReply(string message) => new(BackendErrorCodes.INTERNAL, message, 0);
}
