using System.Text.Json.Serialization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The test store's console (data/store-catalog.json): every product the game sells, the title the store's
/// confirmation sheet shows, the value the store carries, and its price in cents per currency. The game never
/// credits from this file; its coins come from <see cref="ShopCatalog"/>.
/// </summary>
public sealed class StoreCatalogSO : IAuthoredData
{
    public const string FILE_NAME = "store-catalog.json";

    /// <summary>Every product is priced in at least these currencies.</summary>
    public static readonly IReadOnlyList<string> REQUIRED_CURRENCIES = ["USD", "EUR", "GBP"];

    /// <summary>The dearest price allowed, in cents: a typo of a few digits should not reach the sheet.</summary>
    public const int MAX_PRICE = 100_000;

    [JsonRequired] public StoreProductSO[] products = [];

    public IEnumerable<string> Validate()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < products.Length; i++)
        {
            var p = products[i];
            var at = $"products[{i}]";
            if (string.IsNullOrWhiteSpace(p.productName))
                yield return $"{at}.productName: must not be empty";
            else if (!seen.Add(p.productName))
                yield return $"{at}.productName: '{p.productName}' is listed twice";
            if (string.IsNullOrWhiteSpace(p.title))
                yield return $"{at}.title: must not be empty";
            foreach (var currency in REQUIRED_CURRENCIES.Where(c => !p.prices.ContainsKey(c)))
                yield return $"{at}.prices: must price {p.productName} in {currency}";
            foreach (var (currency, price) in p.prices.Where(kv => kv.Value is <= 0 or > MAX_PRICE))
                yield return $"{at}.prices.{currency}: {price} is not between 1 and {MAX_PRICE} cents";
        }
        foreach (var id in ShopCatalog.PRODUCT_VALS.Keys.Where(id => !seen.Contains(id)))
            yield return $"products: the game sells '{id}', which the store does not list";
    }

    /// <summary>The products as the store package takes them.</summary>
    public IReadOnlyList<StoreCatalogItem> ToStoreItems() =>
        [.. products.Select(p => new StoreCatalogItem(p.productName, p.title, p.value, p.prices))];
}
