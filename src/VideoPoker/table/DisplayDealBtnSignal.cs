namespace brinmoor.videopoker;

/// <summary>Shows or hides the deal button.</summary>
public sealed class DisplayDealBtnSignal : Signal<bool>;
