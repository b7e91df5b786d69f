namespace brinmoor.videopoker;

/// <summary>The shop's display signals; the cash reward animation and the loading cover serve every granting flow.</summary>
public interface IShopRenderTool
{
    /// <summary>Opens the shop dialog with the model's products; the elite bundle stands in for the welcome bundle once that was bought.</summary>
    void DisplayShop(bool isEliteBundle, bool isSplash);

    void HideShop();

    /// <summary>The one entry to the cash reward animation: shown with the grant and its continue action, hidden with (false, 0, 0, null).</summary>
    void DisplayCashAnim(bool display, float winAmt, float orgCash, Action? callback);

    void DisplayLoadingSpinner(bool display);
}
