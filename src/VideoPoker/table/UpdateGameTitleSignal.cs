namespace brinmoor.videopoker;

/// <summary>The title of the loaded game.</summary>
public sealed class UpdateGameTitleSignal : Signal<string>;
