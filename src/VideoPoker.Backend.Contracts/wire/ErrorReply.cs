namespace brinmoor.videopoker;

/// <summary>The body of every refused request: {"error": {"code", "message", "details"}}.</summary>
public sealed record ErrorReply(ErrorBody error);
