namespace brinmoor.videopoker.backend;

/// <summary>A server started with another title configuration than the servers already on its database.</summary>
public sealed class TitleConfigMismatchException(string message) : Exception(message);
