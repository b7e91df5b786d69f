using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The game's side of the store package. A purchase the store answers stays pending there until it is credited:
/// its transaction id goes into the player record in the same save as the coins (the buyer's callback credits and
/// saves), and only then is the store told to finish it. Purchases the store hands over again at its start (the game
/// stopped between the answer and the credit) are credited here, once per transaction id, and finished.
/// </summary>
public sealed class StoreService : IAPService
{
    public const string INIT_ERROR = "Error initializing inapps: ";

    /// <summary>The shop context reported for a purchase credited when the store handed it over again.</summary>
    public const string REDELIVERY_CONTEXT = "store_redelivery";

    private readonly Dictionary<string, ShopProductNames> _productNames = new(StringComparer.Ordinal);

    public StoreService()
    {
        foreach (var name in Enum.GetValues<ShopProductNames>())
            _productNames[name.ToString()] = name;
    }

    [Inject] public IStorePackage storePackage { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IShopPurchaseTool shopPurchaseTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    public Promise<SDProducts?> Init()
    {
        var promise = new Promise<SDProducts?>();
        storePackage.Initialize(result =>
        {
            if (!result.success)
            {
                log.Error(INIT_ERROR + result.message);
                promise.Resolve(null);
                return;
            }
            var data = new SDProducts();
            foreach (var product in result.products)
                data.products[product.productName] = new ProductData(product.localizedPriceString, product.value, product.price);
            promise.Resolve(data);
            DeliverPending(result.pending);
        });
        return promise;
    }

    public Promise<bool, string, string> Buy(string productName)
    {
        var promise = new Promise<bool, string, string>();
        if (!_productNames.TryGetValue(productName, out var key))
        {
            log.Error($"No store product is named {productName}.");
            promise.Resolve(false, productName, "");
            return promise;
        }
        storePackage.Purchase(key.ToString(), result =>
        {
            if (!result.success || result.purchase is not { } purchase)
            {
                log.Info($"Purchase of {productName} failed: {result.message}");
                promise.Resolve(false, productName, "");
                return;
            }
            playerModel.creditedTransactions.Add(purchase.transactionId);
            promise.Resolve(true, productName, purchase.isoCurrencyCode);
            // The buyer's callback has credited and saved the coins together with the id: the store may forget it now.
            storePackage.FinishTransaction(purchase.transactionId);
        });
        return promise;
    }

    private void DeliverPending(IReadOnlyList<StorePurchase> pending)
    {
        var credited = false;
        foreach (var purchase in pending)
        {
            if (playerModel.creditedTransactions.Contains(purchase.transactionId))
            {
                log.Info($"The store handed over {purchase.productName} ({purchase.transactionId}) again; it was credited already.");
                storePackage.FinishTransaction(purchase.transactionId);
                continue;
            }
            playerModel.creditedTransactions.Add(purchase.transactionId);
            shopPurchaseTool.CreditCash(purchase.productName, purchase.isoCurrencyCode);
            storePackage.FinishTransaction(purchase.transactionId);
            credited = true;
            log.Info($"Credited {purchase.productName} ({purchase.transactionId}), a purchase the store handed over again.");
            analyticsService.PurchaseCoinPack(purchase.isoCurrencyCode, purchase.price, purchase.productName, REDELIVERY_CONTEXT);
        }
        if (credited)
            lobbyRenderTool.UpdateCash();
    }
}
