namespace brinmoor.videopoker.platform;

/// <summary>
/// The game's client of the backend service. Every reply and every error arrives through the main-thread queue
/// after the issuing call has returned; a call never blocks and never invokes a callback itself. Calls made
/// before the first successful login fail with <see cref="BackendErrorCodes.NOT_LOGGED_IN"/>.
/// </summary>
public interface IBackendClient
{
    /// <summary>
    /// The client logged in again by itself because a call was refused for an expired or unknown session. Raised on
    /// the main thread once per such login, right before the outcome of the call that needed it; the reply may be
    /// of another account than before (one the backend made anew after losing the old one).
    /// </summary>
    event Action<BackendLoginReply>? LoggedInAgain;

    /// <summary>Logs in with the device identity, creating the account when none exists.</summary>
    void LoginWithDevice(string deviceId, Action<BackendLoginReply> onSuccess, Action<BackendError> onError);

    void SetDisplayName(string displayName, Action onSuccess, Action<BackendError> onError);

    void SetAvatarUrl(string avatarUrl, Action onSuccess, Action<BackendError> onError);

    /// <summary>
    /// Deletes the logged-in player's account on the backend, with everything kept for it. On success the client
    /// forgets its session and its device, so no later call (and no login of its own) can reach or remake the
    /// account; log in again, with a new device identity, before other calls.
    /// </summary>
    void DeleteAccount(Action onSuccess, Action<BackendError> onError);

    /// <summary>Balances by currency code, in integer units.</summary>
    void GetCurrency(Action<IReadOnlyDictionary<string, long>> onSuccess, Action<BackendError> onError);

    void AddCurrency(string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError);

    /// <summary>Fails with <see cref="BackendErrorCodes.INSUFFICIENT_FUNDS"/> instead of going below zero.</summary>
    void SubtractCurrency(string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError);

    /// <summary>The private data map, or only <paramref name="keys"/> when given.</summary>
    void GetPlayerData(
        IReadOnlyList<string>? keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<BackendError> onError);

    /// <summary>Writes all values in one change; a null value removes its key.</summary>
    void UpdatePlayerData(IReadOnlyDictionary<string, string?> data, Action onSuccess, Action<BackendError> onError);

    /// <summary>Each statistic keeps its value by its own rule (maximum or last) in its current version.</summary>
    void UpdateStatistics(IReadOnlyDictionary<string, int> values, Action onSuccess, Action<BackendError> onError);

    void GetLeaderboard(
        string statistic,
        int startPosition,
        int maxResults,
        Action<BackendLeaderboard> onSuccess,
        Action<BackendError> onError);

    /// <summary>Rows around the player's own row; empty when the player has no value in the current version.</summary>
    void GetLeaderboardAroundPlayer(
        string statistic,
        int maxResults,
        Action<BackendLeaderboard> onSuccess,
        Action<BackendError> onError);

    /// <summary>
    /// A whole sync pass in one request and one transaction: the balance brought to a target, the data and the
    /// statistics written. A server without it fails the call with <see cref="BackendErrorCodes.NOT_FOUND"/>.
    /// </summary>
    void SyncPass(SyncPassRequest pass, Action<SyncPassReply> onSuccess, Action<BackendError> onError);

    /// <summary>Title-wide data by key, or only <paramref name="keys"/> when given.</summary>
    void GetTitleData(
        IReadOnlyList<string>? keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<BackendError> onError);
}
