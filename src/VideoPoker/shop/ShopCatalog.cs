namespace brinmoor.videopoker;

/// <summary>The product ids and the coins each credits. The coins come from here only, never from the store.</summary>
public static class ShopCatalog
{
    public const string PRODUCT_GAME_CASH_125 = "gamecash125";
    public const string PRODUCT_GAME_CASH_500 = "gamecash500";
    public const string PRODUCT_GAME_CASH_1250 = "gamecash1250";
    public const string PRODUCT_GAME_CASH_3000 = "gamecash3000";
    public const string PRODUCT_GAME_CASH_10000 = "gamecash10000";
    public const string PRODUCT_GAME_CASH_37500 = "gamecash37500";
    public const string PRODUCT_WELCOME_BUNDLE = "welcomebundle";
    public const string PRODUCT_ELITE_BUNDLE = "elitebundle";
    public const string PRODUCT_ROYAL_SALE = "royalsale";
    public const string PRODUCT_BIG_WINNER_SALE = "bigwinnersale";
    public const string PRODUCT_LUXURY_SALE = "luxurysale";

    public static readonly IReadOnlyDictionary<string, float> PRODUCT_VALS = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [PRODUCT_GAME_CASH_125] = 125f,
        [PRODUCT_GAME_CASH_500] = 500f,
        [PRODUCT_GAME_CASH_1250] = 1250f,
        [PRODUCT_GAME_CASH_3000] = 3000f,
        [PRODUCT_GAME_CASH_10000] = 10000f,
        [PRODUCT_GAME_CASH_37500] = 37500f,
        [PRODUCT_WELCOME_BUNDLE] = 1050f,
        [PRODUCT_ELITE_BUNDLE] = 6500f,
        [PRODUCT_ROYAL_SALE] = 100000f,
        [PRODUCT_BIG_WINNER_SALE] = 50000f,
        [PRODUCT_LUXURY_SALE] = 25000f,
    };

    /// <summary>The six coin packs of the shop's rows, first row first.</summary>
    public static readonly IReadOnlyList<string> SHOP_ROWS =
    [
        PRODUCT_GAME_CASH_125, PRODUCT_GAME_CASH_500, PRODUCT_GAME_CASH_1250,
        PRODUCT_GAME_CASH_3000, PRODUCT_GAME_CASH_10000, PRODUCT_GAME_CASH_37500,
    ];

    /// <summary>The offer products by tier 1 to 3 (index 0 is tier 1).</summary>
    public static readonly IReadOnlyList<string> OFFER_TIERS = [PRODUCT_ROYAL_SALE, PRODUCT_BIG_WINNER_SALE, PRODUCT_LUXURY_SALE];
}
