using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>One product of <see cref="StoreCatalogSO"/>.</summary>
public sealed class StoreProductSO
{
    [JsonRequired] public string productName = "";
    [JsonRequired] public string title = "";
    public int value;

    /// <summary>Price in cents per ISO currency code.</summary>
    [JsonRequired] public Dictionary<string, int> prices = new(StringComparer.Ordinal);
}
