namespace brinmoor.videopoker;

/// <summary>The reply of the health check: "ok" while the server answers.</summary>
public sealed record HealthReply(string status);
