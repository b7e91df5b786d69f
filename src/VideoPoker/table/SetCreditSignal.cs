namespace brinmoor.videopoker;

/// <summary>Whole credits to show on the credit label.</summary>
public sealed class SetCreditSignal : Signal<int>;
