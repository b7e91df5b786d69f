namespace brinmoor.videopoker;

/// <summary>The backend's HTTP paths. Every path but login and health needs "Authorization: Bearer ticket".</summary>
public static class BackendRoutes
{
    public const string HEALTH = "/health";
    public const string LOGIN_DEVICE = "/v1/login/device";
    public const string DISPLAY_NAME = "/v1/profile/name";
    public const string AVATAR = "/v1/profile/avatar";
    public const string CURRENCY = "/v1/currency";
    public const string CURRENCY_ADD = "/v1/currency/add";
    public const string CURRENCY_SUBTRACT = "/v1/currency/subtract";
    public const string PLAYER_DATA = "/v1/data";
    public const string STATISTICS = "/v1/statistics";
    public const string LEADERBOARD = "/v1/leaderboards/{statistic}";
    public const string LEADERBOARD_AROUND = "/v1/leaderboards/{statistic}/around";
    public const string TITLE_DATA = "/v1/title-data";

    /// <summary>Keys in a query string are joined by commas; keys never contain one.</summary>
    public const char KEY_SEPARATOR = ',';
}
