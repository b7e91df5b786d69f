namespace brinmoor.videopoker;

/// <summary>
/// The shop is open: a tap on a pack runs a store purchase under the loading cover. A successful purchase is
/// credited at once; the dialog then gives way to the cash animation, and the shop closes when the player continues.
/// </summary>
public sealed class SHOpen : IFSMState, ISHOpen
{
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public IAPService iapService { get; set; } = null!;
    [Inject] public IShopPurchaseTool shopPurchaseTool { get; set; } = null!;
    [Inject] public IShopModel shopModel { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;
    [Inject] public ShopSignal shopSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var shopCtrl = (ShopCtrl)ctrl;
        switch (shopCtrl.ctrlData.evt)
        {
            case ShopEvent.PURCHASE_TAP:
                shopRenderTool.DisplayLoadingSpinner(true);
                iapService.Buy(shopCtrl.ctrlData.productName ?? "").Then(OnPurchased);
                return null;
            case ShopEvent.CLOSE:
                shopRenderTool.HideShop();
                return (IFSMState)shopCtrl.shClosed;
            case ShopEvent.CASH_ANIM_COMPLETE:
                shopRenderTool.DisplayCashAnim(false, 0, 0, null);
                return (IFSMState)shopCtrl.shClosed;
            default:
                return null;
        }
    }

    private void OnPurchased(bool success, string productName, string isoCurrencyCode)
    {
        shopRenderTool.DisplayLoadingSpinner(false);
        if (!success)
            return;
        shopPurchaseTool.CreditAndShow(productName, isoCurrencyCode, IsStateActive(), shopRenderTool.HideShop,
            () => shopSignal.Dispatch(new ShopEvtData(ShopEvent.CASH_ANIM_COMPLETE)));
        analyticsService.PurchaseCoinPack(isoCurrencyCode, PriceOf(shopModel, productName), productName, shopModel.context ?? "");
    }

    /// <summary>The cents a sale of <paramref name="productName"/> is reported with; 0 when the catalogue lacks it.</summary>
    public static int PriceOf(IShopModel model, string productName) =>
        model.products?.GetValueOrDefault(productName)?.price ?? 0;
}
