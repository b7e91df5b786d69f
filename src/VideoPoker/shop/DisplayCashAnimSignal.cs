namespace brinmoor.videopoker;

/// <summary>Shows or hides the cash reward animation.</summary>
public sealed class DisplayCashAnimSignal : Signal<VDCashAnim>;
