/*
 * Constant strings that AnalyticsService writes into its events: the currency, the item types and
 * ids of coin flows and purchases, and the ids of design events.
 */
namespace brinmoor.videopoker;

/// <summary>The currency, item and event ids that the analytics events carry.</summary>
public static class AnalyticIds
{
    public const string CURRENCY_COINS = "coins";
    public const string CURRENCY_CONTEXT_GAME = "game";
    public const string CURRENCY_CONTEXT_DOUBLE_UP = "double_up";
    public const string CURRENCY_CONTEXT_JACKPOT = "jackpot";
    /// <summary>
    /// Ticket purchases use this as both item type and item id; tournament payouts use it only as
    /// the item id, under the double-up type.
    /// </summary>
    public const string CURRENCY_CONTEXT_TOURNAMENT = "tournament";
    public const string CURRENCY_CONTEXT_DAILY_BONUS = "daily_bonus";
    public const string CURRENCY_CONTEXT_LOBBY_RV = "lobby_video_reward";
    public const string PURCHASE_TYPE_COIN_PACK = "coin_pack";
    public const string EVT_DENOM = "denom";
    public const string EVT_FREE_TOURNAMENT = "free_tournament";
    public const string EVT_ALL_STARS_VIEW = "all_stars_view";
    public const string EVT_BUY_BUTTON_PRESS = "buy_button_press";
    public const string EVT_OUT_OF_COINS_VIEW_TOURNAMENT = "out_of_coins_view_tournament";
    public const string EVT_OUT_OF_COINS_VIEW_GAME = "out_of_coins_view_game";
}
