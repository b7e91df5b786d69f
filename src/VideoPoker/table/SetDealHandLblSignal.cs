namespace brinmoor.videopoker;

/// <summary>The display name of the hand the deal matched.</summary>
public sealed class SetDealHandLblSignal : Signal<string>;
