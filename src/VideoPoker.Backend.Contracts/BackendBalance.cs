namespace brinmoor.videopoker;

/// <summary>A currency balance after a change, in the currency's integer units.</summary>
public sealed record BackendBalance(string code, long balance);
