namespace brinmoor.videopoker;

/// <summary>The names the hosted backend knows the player's values by: currency, private data, statistics, title data.</summary>
public static class BackendKeys
{
    public const string CASH = "CH";
    public const string WINNINGS = "WINNINGS";
    public const string PURCHASE_INFO = "PURCHASE_INFO_3";
    public const string BONUS_DAY = "BONUS_DAY";
    public const string BONUS_CLAIMED_DAY = "BONUS_CLAIMED_DAY";
    public const string PLAY_DAY_OF_YEAR = "PLAY_DAY_OF_YEAR";
    public const string JOIN_DAY_OF_YEAR = "JOIN_DAY_OF_YEAR";
    public const string HANDS = "HANDS";
    public const string TOTAL_BET = "TOTAL_BET";
    public const string LEVEL = "LEVEL";

    /// <summary>Read at login; the game never writes it.</summary>
    public const string FREE_CASH_TIMESTAMP = "FREE_CASH_TIMESTAMP";

    public const string PRIZE_CLAIM_TAG = "prizeClaimTag";
    public const string TOURNAMENT_SCHEDULE = "tournamentSchedule";
    public const string TOURNAMENT_1 = "t1";
    public const string TOURNAMENT_2 = "t2";
    public const string ALL_STARS_LEADERBOARD = "allstars2";
}
