namespace brinmoor.videopoker;

/// <summary>
/// The backend's HTTP paths. Every path but login and health needs "Authorization: Bearer ticket". Each area is
/// one route group on the server; the full paths are what clients call.
/// </summary>
public static class BackendRoutes
{
    public const string HEALTH = "/health";

    public const string LOGIN_AREA = "/v1/login";
    public const string PROFILE_AREA = "/v1/profile";
    public const string CURRENCY_AREA = "/v1/currency";
    public const string PLAYER_DATA_AREA = "/v1/data";
    public const string STATISTICS_AREA = "/v1/statistics";
    public const string LEADERBOARD_AREA = "/v1/leaderboards";
    public const string TITLE_DATA_AREA = "/v1/title-data";
    public const string SYNC_AREA = "/v1/sync";

    /// <summary>The area's own path.</summary>
    public const string AREA_ROOT = "";
    public const string DEVICE = "/device";
    public const string NAME = "/name";
    public const string PICTURE = "/avatar";
    public const string ADD = "/add";
    public const string SUBTRACT = "/subtract";
    public const string ONE_STATISTIC = "/{statistic}";
    public const string AROUND_PLAYER = "/{statistic}/around";

    public const string LOGIN_DEVICE = LOGIN_AREA + DEVICE;
    /// <summary>DELETE: the player's whole account.</summary>
    public const string ACCOUNT = PROFILE_AREA + AREA_ROOT;
    public const string DISPLAY_NAME = PROFILE_AREA + NAME;
    public const string AVATAR = PROFILE_AREA + PICTURE;
    public const string CURRENCY = CURRENCY_AREA + AREA_ROOT;
    public const string CURRENCY_ADD = CURRENCY_AREA + ADD;
    public const string CURRENCY_SUBTRACT = CURRENCY_AREA + SUBTRACT;
    public const string PLAYER_DATA = PLAYER_DATA_AREA + AREA_ROOT;
    public const string STATISTICS = STATISTICS_AREA + AREA_ROOT;
    public const string LEADERBOARD = LEADERBOARD_AREA + ONE_STATISTIC;
    public const string LEADERBOARD_AROUND = LEADERBOARD_AREA + AROUND_PLAYER;
    public const string TITLE_DATA = TITLE_DATA_AREA + AREA_ROOT;

    /// <summary>A whole sync pass in one request; a server without it answers 404 and the client sends the pass's calls one by one.</summary>
    public const string SYNC_PASS = SYNC_AREA + AREA_ROOT;

    /// <summary>Keys in a query string are joined by commas; keys never contain one.</summary>
    public const char KEY_SEPARATOR = ',';
}
