namespace brinmoor.videopoker;

/// <summary>The display name of the hand the draw matched.</summary>
public sealed class SetDrawHandLblSignal : Signal<string>;
