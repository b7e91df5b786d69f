namespace brinmoor.videopoker;

/// <summary>The player's avatar number, from 1.</summary>
public sealed class UpdateAvatarSignal : Signal<int>;
