using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Loads the store's catalogue once per run; a store that fails to start leaves the shop unavailable until the next start.</summary>
public sealed class LoadShopTool : ILoadShopTool
{
    public const string FAILED_LINE = "Failed to init shop.";

    [Inject] public IAPService iapService { get; set; } = null!;
    [Inject] public IShopModel shopModel { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public void Init()
    {
        shopModel.state = ShopState.GettingData;
        iapService.Init().Then(data =>
        {
            if (data is { products.Count: > 0 })
            {
                shopModel.products = data.products;
                shopModel.state = ShopState.Ready;
                return;
            }
            shopModel.state = ShopState.NotAvailable;
            log.Error(FAILED_LINE);
        });
    }
}
