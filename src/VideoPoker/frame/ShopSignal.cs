namespace brinmoor.videopoker;

/// <summary>Command signal carrying a <see cref="ShopEvtData"/>.</summary>
public sealed class ShopSignal : CommandSignal<ShopEvtData>;
