namespace brinmoor.videopoker;

/// <summary>
/// What a sync pass read and did: every balance as it stood before the pass (the read a pass starts with), and the
/// balance of the target's currency after it, with the change applied (0 when none was needed).
/// </summary>
public sealed record SyncPassReply(Dictionary<string, long> currency, BackendBalance? balance, long change);
