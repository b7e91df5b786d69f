namespace brinmoor.videopoker;

/// <summary>
/// One sync pass in one request: the balance brought to the client's own (when given), then the player data written
/// (a null value removes its key), then the statistics, all in one transaction. A part left out is not written.
/// </summary>
public sealed record SyncPassRequest(
    BalanceTarget? balance = null,
    Dictionary<string, string?>? data = null,
    Dictionary<string, int>? statistics = null);
