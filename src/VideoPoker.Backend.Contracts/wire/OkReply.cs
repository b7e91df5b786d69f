namespace brinmoor.videopoker;

/// <summary>The reply to a change that returns nothing: it was committed.</summary>
public sealed record OkReply(bool ok);
