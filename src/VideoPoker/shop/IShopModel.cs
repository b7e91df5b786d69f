namespace brinmoor.videopoker;

public interface IShopModel
{
    /// <summary>The store's products by id; null until the catalogue has loaded.</summary>
    Dictionary<string, ProductData>? products { get; set; }

    ShopState state { get; set; }

    /// <summary>Where the open shop was opened from; reported with each shop purchase.</summary>
    string? context { get; set; }
}
