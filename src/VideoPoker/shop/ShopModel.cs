/*
 * Holds the store's products, the shop's state and its context in memory; until they are set,
 * products and context are null and the state is GettingData.
 */
namespace brinmoor.videopoker;

public sealed class ShopModel : IShopModel
{
    public const string SHOP_CONTEXT_TOURNAMENT_TICKETS = "shop_tournament_tickets";
    public const string SHOP_CONTEXT_GAME = "shop_game";
    public const string SHOP_CONTEXT_BUY_BTN = "shop_buy_btn";
    public const string SHOP_CONTEXT_POPUP_OFFER = "lobby_popup_offer";

    public Dictionary<string, ProductData>? products { get; set; }
    public ShopState state { get; set; } = ShopState.GettingData;
    public string? context { get; set; }
}
