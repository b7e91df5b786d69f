namespace brinmoor.videopoker;

/// <summary>
/// An offer is on screen. Closing it leads to the shop unless it was the launch offer; buying runs the tier's
/// product through the store under the loading cover, credits it, and ends with the cash animation.
/// </summary>
public sealed class OfferOpen : IFSMState, IOfferOpen
{
    [Inject] public IOfferModel offerModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IOfferRenderTool offerRenderTool { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public IAPService iapService { get; set; } = null!;
    [Inject] public IShopPurchaseTool shopPurchaseTool { get; set; } = null!;
    [Inject] public IShopModel shopModel { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;
    [Inject] public ShopSignal shopSignal { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var offerCtrl = (OfferCtrl)ctrl;
        switch (offerCtrl.ctrlData.evt)
        {
            case OfferEvt.CLOSE:
                offerRenderTool.CloseOffer();
                if (ShopContextOf(offerModel.context) is { } shopContext)
                    shopSignal.Dispatch(new ShopEvtData(ShopEvent.OPEN) { shopContext = shopContext });
                return (IFSMState)offerCtrl.offerClosed;
            case OfferEvt.BUY:
                Buy();
                return null;
            case OfferEvt.CASH_ANIM_COMPLETE:
                shopRenderTool.DisplayCashAnim(false, 0, 0, null);
                return (IFSMState)offerCtrl.offerClosed;
            default:
                return null;
        }
    }

    /// <summary>The shop context an offer closed without buying opens the shop with; null after the launch offer.</summary>
    public static string? ShopContextOf(OfferContext context) => context switch
    {
        OfferContext.OutOfCoinsGame => ShopModel.SHOP_CONTEXT_GAME,
        OfferContext.OutOfCoinsTournament => ShopModel.SHOP_CONTEXT_TOURNAMENT_TICKETS,
        OfferContext.CashBar => ShopModel.SHOP_CONTEXT_BUY_BTN,
        _ => null,
    };

    /// <summary>The product of offer tier 1 to 3; null for a tier outside them.</summary>
    public static string? ProductOf(int offerTier) =>
        offerTier is >= 1 and <= OfferClosed.TIERS ? ShopCatalog.OFFER_TIERS[offerTier - 1] : null;

    private void Buy()
    {
        offerRenderTool.DisplayLoadingSpinner(true);
        if (ProductOf(playerModel.offerTier) is not { } product)
        {
            offerRenderTool.DisplayLoadingSpinner(false);
            return;
        }
        iapService.Buy(product).Then(OnPurchased);
    }

    private void OnPurchased(bool success, string productName, string isoCurrencyCode)
    {
        offerRenderTool.DisplayLoadingSpinner(false);
        if (!success)
            return;
        shopPurchaseTool.CreditAndShow(productName, isoCurrencyCode, IsStateActive(), offerRenderTool.CloseOffer,
            () => offerSignal.Dispatch(new OfferEvtData(OfferEvt.CASH_ANIM_COMPLETE) { context = offerModel.context }));
        analyticsService.PurchaseCoinPack(isoCurrencyCode, SHOpen.PriceOf(shopModel, productName), productName,
            offerModel.context.ToString());
    }
}
