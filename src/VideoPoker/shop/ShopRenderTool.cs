namespace brinmoor.videopoker;

public sealed class ShopRenderTool : IShopRenderTool
{
    [Inject] public DisplayCashAnimSignal displayCashAnimSignal { get; set; } = null!;
    [Inject] public DisplayLoadingSpinnerSignal displayLoadingSpinnerSignal { get; set; } = null!;

    public void DisplayCashAnim(bool display, float winAmt, float orgCash, Action? callback) =>
        displayCashAnimSignal.Dispatch(new VDCashAnim(display, winAmt, orgCash, callback));

    public void DisplayLoadingSpinner(bool display) => displayLoadingSpinnerSignal.Dispatch(display);
}
