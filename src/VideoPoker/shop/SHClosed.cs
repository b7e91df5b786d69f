/*
 * Answers an open request by the shop model's state, which LoadShopTool sets as the catalogue
 * loads. Only Ready shows the dialog and hands over to the open state; otherwise a notice is
 * dispatched and no next state is returned.
 */
namespace brinmoor.videopoker;

/// <summary>No shop on screen: an open request shows it once the store is ready, else the backend notice for why not.</summary>
public sealed class SHClosed : IFSMState, ISHClosed
{
    [Inject] public IShopModel shopModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public BackendAlertSignal backendAlertSignal { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var shopCtrl = (ShopCtrl)ctrl;
        if (shopCtrl.ctrlData.evt != ShopEvent.OPEN)
            return null;
        switch (shopModel.state)
        {
            case ShopState.Ready:
                shopRenderTool.DisplayShop(isEliteBundle: playerModel.welcomeBundlePurchased, isSplash: false);
                // SHOpen reports this context with a purchase, so it must be stored for each
                // opening, or a sale would carry the previous one.
                shopModel.context = shopCtrl.ctrlData.shopContext;
                return (IFSMState)shopCtrl.shOpen;
            case ShopState.GettingData:
                backendAlertSignal.Dispatch(BackendState.Connecting);
                return null;
            // NotAvailable lands here, which LoadShopTool sets when the store returns null or an
            // empty product list.
            default:
                backendAlertSignal.Dispatch(BackendState.Offline);
                return null;
        }
    }
}
