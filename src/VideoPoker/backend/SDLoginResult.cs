namespace brinmoor.videopoker;

/// <summary>
/// The player's account as a login found it. For an account created by this login only
/// <see cref="loginSuccess"/>, <see cref="newAccount"/> and <see cref="backendId"/> are filled.
/// </summary>
public sealed class SDLoginResult
{
    public bool loginSuccess;
    public bool newAccount;
    public string? name;
    public string? avatarId;
    public float cash;
    public string? prizeClaimTag;
    public string? backendId;

    /// <summary>Absent when the account holds no purchase record.</summary>
    public PurchaseInfo? purchaseInfo;

    public float winnings;
    public int bonusDay;
    public int bonusClaimedDay;
    public int playDayOfYear;
    public int joinDayOfYear;
    public int hands;
    public float totalBet;
    public int level;
    public int freeCashTimestamp;
}
