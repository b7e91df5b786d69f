namespace brinmoor.videopoker;

/// <summary>Announces that the boot has begun; nothing in the game listens to it.</summary>
public sealed class BootstrapInitiatedSignal : Signal;
