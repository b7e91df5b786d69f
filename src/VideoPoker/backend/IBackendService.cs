namespace brinmoor.videopoker;

/// <summary>
/// The game's requests to the hosted backend, each turned into one client call and answered through a promise.
/// A failed call is logged; its promise then never settles, except a failed login, which resolves with null.
/// </summary>
public interface IBackendService
{
    /// <summary>
    /// The backend client logged in again by itself after a session expired; the result is read as a login's,
    /// and may be of a new account when the backend lost the old one.
    /// </summary>
    event Action<SDLoginResult>? LoginRenewed;

    Promise<SDLoginResult?> LoginWithDeviceId();

    Promise UpdateName(string name);

    /// <summary>Fire and forget: neither the outcome nor a failure is reported.</summary>
    void UpdateAvatar(string id);

    /// <summary>
    /// Deletes the player's account on the backend with everything kept for it. Unlike the other calls its promise
    /// also reports a failure, since the player is told that nothing was deleted.
    /// </summary>
    Promise DeleteAccount();

    /// <summary>Adds <paramref name="cash"/> in whole hundredths, fractions of a hundredth dropped.</summary>
    Promise AddCash(float cash);

    /// <summary>Subtracts <paramref name="cash"/> in whole hundredths, fractions of a hundredth dropped.</summary>
    Promise SubtractCash(float cash);

    Promise<SDInventory> GetInventory();

    Promise<SDBackendConfig> GetBackendConfig();

    /// <summary>The top <paramref name="playerCount"/> rows of tournament 1, or of tournament 2 for any other number.</summary>
    Promise<SDLeaderboard> GetTournamentLeaderboard(int leaderboardNum, int playerCount, string? selfPlayerId);

    /// <summary>The player's own row, or null when the player has no score (or a score of 0) this week.</summary>
    Promise<SDLeaderboardEntry?> GetTournamentPlayerScore(int leaderboardNum);

    void SubmitTournamentScore(int leaderboardNum, int score);

    void AddPrizeClaimTag(string tag);

    Promise<SDLeaderboard> GetAllStarsLeaderboard(int playerCount);

    /// <summary>Submits the score in whole thousands; nothing is sent below one thousand.</summary>
    void SubmitAllStarsScore(float score);

    /// <summary>
    /// A whole sync pass in one request: the balance brought to the player's cash, the player data written as
    /// <see cref="UpdatePlayerData"/> writes it and the winnings rounded down submitted as
    /// <see cref="SubmitAllStarsScore"/> submits them, all or nothing. Resolves with the inventory the pass read, or
    /// with null when the server has no such request (nothing was changed; the pass is then made call by call).
    /// </summary>
    Promise<SDInventory?> SyncPass(IPlayerModel player);

    /// <summary>False once the server has answered that it has no one-request sync pass.</summary>
    bool syncPassInOneRequest { get; }

    Promise UpdatePlayerData(
        float winningAmt,
        PurchaseInfo purchaseInfo,
        int bonusDay,
        int bonusClaimedDay,
        int playDayOfYear,
        int joinDayOfYear,
        int hands,
        float totalBet,
        int level);
}
