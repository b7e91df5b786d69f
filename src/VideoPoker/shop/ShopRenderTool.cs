/*
 * Turns plain method calls into the display signals that the shop, cash animation and loading
 * cover listen to, so callers need not build the data records.
 */
namespace brinmoor.videopoker;

public sealed class ShopRenderTool : IShopRenderTool
{
    [Inject] public DisplayShopSignal displayShopSignal { get; set; } = null!;
    [Inject] public IShopModel shopModel { get; set; } = null!;
    [Inject] public DisplayCashAnimSignal displayCashAnimSignal { get; set; } = null!;
    [Inject] public DisplayLoadingSpinnerSignal displayLoadingSpinnerSignal { get; set; } = null!;

    public void DisplayShop(bool isEliteBundle, bool isSplash) =>
        displayShopSignal.Dispatch(new VDShop(true, shopModel.products, isSplash, isEliteBundle));

    /// <summary>
    /// ShopView closes and returns as soon as display is false, so the null products and the other
    /// flags are not read.
    /// </summary>
    public void HideShop() => displayShopSignal.Dispatch(new VDShop(false, null, false, false));

    public void DisplayCashAnim(bool display, float winAmt, float orgCash, Action? callback) =>
        displayCashAnimSignal.Dispatch(new VDCashAnim(display, winAmt, orgCash, callback));

    public void DisplayLoadingSpinner(bool display) => displayLoadingSpinnerSignal.Dispatch(display);
}
