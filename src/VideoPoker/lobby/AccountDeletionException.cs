namespace brinmoor.videopoker;

/// <summary>An account deletion that did not happen; the message says why, for the player.</summary>
public sealed class AccountDeletionException(string message) : Exception(message);
