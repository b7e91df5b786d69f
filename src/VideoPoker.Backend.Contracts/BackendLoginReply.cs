namespace brinmoor.videopoker;

/// <summary>
/// The reply to a device login: the session ticket for the calls that follow, whether this login created the
/// account, and the account's profile, balances (by currency code) and private data map.
/// </summary>
public sealed record BackendLoginReply(
    string sessionTicket,
    string playerId,
    bool newlyCreated,
    BackendProfile profile,
    IReadOnlyDictionary<string, long> currency,
    IReadOnlyDictionary<string, string> data);
