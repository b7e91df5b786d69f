namespace brinmoor.videopoker;

/// <summary>The store's product list, by product id.</summary>
public sealed class SDProducts
{
    public Dictionary<string, ProductData> products = new(StringComparer.Ordinal);
}
