namespace brinmoor.videopoker;

/// <summary>
/// A product as the store prices it: the price text in the player's currency for the buy buttons, the value the
/// store carries (never used for crediting) and the price in cents that a sale is reported with.
/// </summary>
public sealed record ProductData(string localizedPriceString, int value, int price);
