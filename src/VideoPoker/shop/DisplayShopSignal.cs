namespace brinmoor.videopoker;

/// <summary>Shows or hides the shop dialog.</summary>
public sealed class DisplayShopSignal : Signal<VDShop>;
