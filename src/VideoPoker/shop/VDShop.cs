namespace brinmoor.videopoker;

/// <summary>What the shop dialog shows: open or closed, the store's prices, and which bundle.</summary>
public sealed class VDShop
{
    public bool display;
    public Dictionary<string, ProductData>? products;
    public bool isSplashBundle;
    public bool isEliteBundle;

    public VDShop(bool display, Dictionary<string, ProductData>? products, bool isSplashBundle, bool isEliteBundle)
    {
        this.display = display;
        this.products = products;
        this.isSplashBundle = isSplashBundle;
        this.isEliteBundle = isEliteBundle;
    }
}
