namespace brinmoor.videopoker;

/// <summary>What the offer dialog shows: the tier, and the store's prices (null while the catalogue has not loaded).</summary>
public sealed class VDOffer
{
    public int offerTier;
    public Dictionary<string, ProductData>? products;

    public VDOffer(int offerTier, Dictionary<string, ProductData>? products)
    {
        this.offerTier = offerTier;
        this.products = products;
    }
}
