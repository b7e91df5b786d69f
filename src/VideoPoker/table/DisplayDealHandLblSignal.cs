namespace brinmoor.videopoker;

/// <summary>Shows or hides the label naming the dealt hand's win.</summary>
public sealed class DisplayDealHandLblSignal : Signal<bool>;
