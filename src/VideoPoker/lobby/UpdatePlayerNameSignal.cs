namespace brinmoor.videopoker;

/// <summary>The player's name.</summary>
public sealed class UpdatePlayerNameSignal : Signal<string>;
