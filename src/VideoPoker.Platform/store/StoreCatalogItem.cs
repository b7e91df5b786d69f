namespace brinmoor.videopoker.platform;

/// <summary>
/// One product as the store's console configures it: the id the game buys it by, the title the confirmation sheet
/// shows, the value the store carries for it, and its price in cents (or the currency's minor unit) per currency code.
/// </summary>
public sealed record StoreCatalogItem(string productName, string title, int value, IReadOnlyDictionary<string, int> prices);
