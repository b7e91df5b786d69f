namespace brinmoor.videopoker.platform;

/// <summary>A product as the started store lists it: priced in the player's currency, with its price text in the player's format.</summary>
public sealed record StoreProduct(string productName, string title, int value, string localizedPriceString, int price, string isoCurrencyCode);
