namespace brinmoor.videopoker;

/// <summary>The error codes the backend replies with, shared by the server and its clients.</summary>
public static class BackendErrorCodes
{
    public const string BAD_REQUEST = "bad_request";
    public const string UNKNOWN_FIELD = "unknown_field";
    public const string BODY_TOO_LARGE = "body_too_large";
    public const string INVALID_ARGUMENT = "invalid_argument";
    public const string UNKNOWN_STATISTIC = "unknown_statistic";
    public const string UNKNOWN_CURRENCY = "unknown_currency";
    public const string INSUFFICIENT_FUNDS = "insufficient_funds";
    public const string BALANCE_LIMIT = "balance_limit";
    public const string TOO_MANY_KEYS = "too_many_keys";
    public const string UNAUTHORIZED = "unauthorized";
    public const string NOT_LOGGED_IN = "not_logged_in";
    public const string RATE_LIMITED = "rate_limited";
    public const string NOT_FOUND = "not_found";
    public const string METHOD_NOT_ALLOWED = "method_not_allowed";
    public const string UNSUPPORTED_MEDIA_TYPE = "unsupported_media_type";
    public const string DUPLICATE_FIELD = "duplicate_field";

    /// <summary>The database has no room left (a full disk): nothing was stored, the same request may be sent later.</summary>
    public const string STORAGE_FULL = "storage_full";

    /// <summary>The database has no connection free for the request now: nothing was stored, send it again shortly.</summary>
    public const string STORAGE_BUSY = "storage_busy";
    public const string INTERNAL = "internal_error";
    public const string NETWORK = "network_error";
}
