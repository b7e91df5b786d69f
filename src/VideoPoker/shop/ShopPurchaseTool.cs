/*
 * Credits a bought product to the player record and, when the shop dialog is open, plays the cash
 * animation for it. CreditAndShow wraps CreditCash, which can also be called alone when there is
 * nothing to show, as StoreService does for redelivered purchases. Coins are saved before any
 * animation starts, so the animation never decides whether the player gets them.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

public sealed class ShopPurchaseTool : IShopPurchaseTool
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;
    [Inject] public IShopRenderTool shopRenderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;

    public void CreditAndShow(string productName, string isoCurrencyCode, bool dialogOpen, Action hideDialog, Action continued)
    {
        // The animation counts up from the balance before the coins, which are credited before it shows.
        var orgCash = playerModel.cash;
        CreditCash(productName, isoCurrencyCode);
        if (!dialogOpen)
        {
            lobbyRenderTool.UpdateCash();
            return;
        }
        hideDialog();
        // With 200 coins and the 500 pack, the record already holds 700 here, and the animation
        // gets 500 to add and 200 to start from. The lobby's cash is refreshed only in the
        // callback, after continued has run.
        shopRenderTool.DisplayCashAnim(true, ShopCatalog.PRODUCT_VALS.GetValueOrDefault(productName), orgCash, () =>
        {
            continued();
            lobbyRenderTool.UpdateCash();
        });
    }

    public void CreditCash(string productName, string isoCurrencyCode)
    {
        var player = playerModel;
        // A product outside the catalogue credits nothing: the coins never come from the store.
        player.cash += ShopCatalog.PRODUCT_VALS.GetValueOrDefault(productName);
        var info = player.purchaseInfo;
        info.isoCurrencyCode = isoCurrencyCode;
        info.lastPurchaseProductName = productName;
        info.lastPurchaseEpoch = timeUtil.GetUnixTime(clock.UtcNow);
        // Counts purchases per product. An id without a case raises no counter, yet the
        // last-purchase fields above are still recorded.
        switch (productName)
        {
            case ShopCatalog.PRODUCT_GAME_CASH_125: info.gamecash125++; break;
            case ShopCatalog.PRODUCT_GAME_CASH_500: info.gamecash500++; break;
            case ShopCatalog.PRODUCT_GAME_CASH_1250: info.gamecash1250++; break;
            case ShopCatalog.PRODUCT_GAME_CASH_3000: info.gamecash3000++; break;
            case ShopCatalog.PRODUCT_GAME_CASH_10000: info.gamecash10000++; break;
            case ShopCatalog.PRODUCT_GAME_CASH_37500: info.gamecash37500++; break;
            case ShopCatalog.PRODUCT_WELCOME_BUNDLE:
                info.welcomeBundle++;
                player.welcomeBundlePurchased = true;
                break;
            case ShopCatalog.PRODUCT_ELITE_BUNDLE: info.eliteBundle++; break;
            case ShopCatalog.PRODUCT_ROYAL_SALE: info.royalSale++; break;
            case ShopCatalog.PRODUCT_BIG_WINNER_SALE: info.bigWinnerSale++; break;
            case ShopCatalog.PRODUCT_LUXURY_SALE: info.luxurySale++; break;
        }
        // One save writes the coins, the counters and any transaction id StoreService added
        // beforehand, so a credit and its id are stored together.
        player.Save();
    }
}
