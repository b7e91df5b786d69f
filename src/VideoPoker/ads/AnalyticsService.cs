using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Turns each report into one event of the analytics sink: resource events for coins in and out, progression
/// events for levels, design events for player actions, ad events for rewarded videos, business events for
/// purchases. The sink never throws, so neither does this. A player who allowed personalisation has each event
/// carry a device identity: a one-way hash of the device identifier, never the identifier itself, which is the
/// player's login key. Without that choice (not asked, or declined) the events carry no identity at all.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public const string KIND_RESOURCE = "resource";
    public const string KIND_PROGRESSION = "progression";
    public const string KIND_DESIGN = "design";
    public const string KIND_AD = "ad";
    public const string KIND_BUSINESS = "business";
    public const string FLOW_SOURCE = "Source";
    public const string FLOW_SINK = "Sink";
    public const string STATUS_COMPLETE = "Complete";
    public const string AD_TYPE_REWARDED_VIDEO = "RewardedVideo";
    public const string AD_ACTION_REQUEST = "Request";
    public const string AD_ACTION_SHOW = "Show";
    public const string AD_ACTION_FAILED_SHOW = "FailedShow";
    public const string AD_ACTION_CLICKED = "Clicked";
    public const string AD_ACTION_REWARD_RECEIVED = "RewardReceived";

    public const string FIELD_DEVICE = "device";
    private const string IDENTITY_SALT = "brinmoor-videopoker-analytics:";

    private bool _initialized;
    private string? _deviceIdentity;

    [Inject] public IAnalyticsSink analyticsSink { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    /// <summary>The privacy choice is read from here at each event; without a player no event carries an identity.</summary>
    [Inject] public IPlayerModel? playerModel { get; set; }

    [Inject] public IDeviceIdentity? deviceIdentity { get; set; }

    // The desktop has no analytics SDK to start or dependencies to check: the sink is ready once it is bound,
    // and starting amounts to switching collection on and saying so, once.
    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        log.Info("Analytics initialized.");
    }

    public void BetPlaced(int gameId, float betAmt) =>
        Resource(FLOW_SINK, betAmt, AnalyticIds.CURRENCY_CONTEXT_GAME, Id(gameId));

    public void HandPayout(int gameId, float winAmt) =>
        Resource(FLOW_SOURCE, winAmt, AnalyticIds.CURRENCY_CONTEXT_GAME, Id(gameId));

    public void DailyBonusPayout(float amt) =>
        Resource(FLOW_SOURCE, amt, AnalyticIds.CURRENCY_CONTEXT_DAILY_BONUS, AnalyticIds.CURRENCY_CONTEXT_DAILY_BONUS);

    public void LobbyVideoReward(float amt) =>
        Resource(FLOW_SOURCE, amt, AnalyticIds.CURRENCY_CONTEXT_LOBBY_RV, AnalyticIds.CURRENCY_CONTEXT_LOBBY_RV);

    public void LevelReached(int level) =>
        Send(KIND_PROGRESSION, ("status", STATUS_COMPLETE), ("progression", Id(level)));

    public void RewardedVideoRequest(string sdkName, string placementId) => Ad(AD_ACTION_REQUEST, sdkName, placementId);

    public void RewardedVideoShow(string sdkName, string placementId) => Ad(AD_ACTION_SHOW, sdkName, placementId);

    public void RewardedVideoFailedShow(string sdkName, AdError error, string placementId) =>
        Send(KIND_AD, ("action", AD_ACTION_FAILED_SHOW), ("adType", AD_TYPE_REWARDED_VIDEO),
            ("sdkName", sdkName), ("placement", placementId), ("error", error));

    public void RewardedVideoClicked(string sdkName, string placementId) => Ad(AD_ACTION_CLICKED, sdkName, placementId);

    public void RewardedVideoRewardReceived(string sdkName, string placementId) =>
        Ad(AD_ACTION_REWARD_RECEIVED, sdkName, placementId);

    public void DenomUsed(float denom) =>
        Send(KIND_DESIGN, ("eventId", AnalyticIds.EVT_DENOM), ("value", denom));

    public void DoubleUpBetPlaced(int gameId, float betAmt) =>
        Resource(FLOW_SINK, betAmt, AnalyticIds.CURRENCY_CONTEXT_DOUBLE_UP, Id(gameId));

    public void DoubleUpPayout(int gameId, float winAmt) =>
        Resource(FLOW_SOURCE, winAmt, AnalyticIds.CURRENCY_CONTEXT_DOUBLE_UP, Id(gameId));

    public void JackpotPayout(int gameId, float winAmt) =>
        Resource(FLOW_SOURCE, winAmt, AnalyticIds.CURRENCY_CONTEXT_JACKPOT, Id(gameId));

    public void TournamentTicketPurchased(float ticketPrice) =>
        Resource(FLOW_SINK, ticketPrice, AnalyticIds.CURRENCY_CONTEXT_TOURNAMENT, AnalyticIds.CURRENCY_CONTEXT_TOURNAMENT);

    // Tournament prizes are booked under the double-up item type, with the tournament as the item.
    public void TournamentPayout(float winAmt) =>
        Resource(FLOW_SOURCE, winAmt, AnalyticIds.CURRENCY_CONTEXT_DOUBLE_UP, AnalyticIds.CURRENCY_CONTEXT_TOURNAMENT);

    public void FreeTournament() => Design(AnalyticIds.EVT_FREE_TOURNAMENT);

    public void AllStarsView() => Design(AnalyticIds.EVT_ALL_STARS_VIEW);

    public void BuyButtonPress() => Design(AnalyticIds.EVT_BUY_BUTTON_PRESS);

    public void OutOfCoinsViewTournament() => Design(AnalyticIds.EVT_OUT_OF_COINS_VIEW_TOURNAMENT);

    public void OutOfCoinsViewGame() => Design(AnalyticIds.EVT_OUT_OF_COINS_VIEW_GAME);

    public void PurchaseCoinPack(string currencyCodeISO, int centsValue, string itemId, string shopContext) =>
        Send(KIND_BUSINESS, ("currency", currencyCodeISO), ("amount", centsValue),
            ("itemType", AnalyticIds.PURCHASE_TYPE_COIN_PACK), ("itemId", itemId), ("cartType", shopContext));

    private void Resource(string flow, float amount, string itemType, string itemId) =>
        Send(KIND_RESOURCE, ("flow", flow), ("currency", AnalyticIds.CURRENCY_COINS),
            ("amount", amount), ("itemType", itemType), ("itemId", itemId));

    private void Design(string eventId) => Send(KIND_DESIGN, ("eventId", eventId));

    private void Ad(string action, string sdkName, string placementId) =>
        Send(KIND_AD, ("action", action), ("adType", AD_TYPE_REWARDED_VIDEO), ("sdkName", sdkName),
            ("placement", placementId));

    private void Send(string kind, params ReadOnlySpan<(string name, object? value)> fields)
    {
        if (playerModel?.trackingChoice != TrackingChoice.Personalised || deviceIdentity == null)
        {
            analyticsSink.Record(kind, fields);
            return;
        }
        var withIdentity = new (string name, object? value)[fields.Length + 1];
        fields.CopyTo(withIdentity);
        withIdentity[^1] = (FIELD_DEVICE, _deviceIdentity ??= AnalyticsIdentity(deviceIdentity.DeviceId));
        analyticsSink.Record(kind, withIdentity);
    }

    /// <summary>The identity analytics events carry: a salted SHA-256 of the device identifier, 32 hexadecimal characters.</summary>
    public static string AnalyticsIdentity(string deviceId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(IDENTITY_SALT + deviceId)).AsSpan(0, 16));

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
