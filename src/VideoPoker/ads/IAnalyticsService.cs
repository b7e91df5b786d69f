namespace brinmoor.videopoker;

/// <summary>
/// The game's economy and action reports: each call sends one analytics event. Nothing here fails towards the
/// caller.
/// </summary>
public interface IAnalyticsService
{
    void BetPlaced(int gameId, float betAmt);
    void HandPayout(int gameId, float winAmt);
    void DailyBonusPayout(float amt);
    void LobbyVideoReward(float amt);
    void LevelReached(int level);
    void RewardedVideoRequest(string sdkName, string placementId);
    void RewardedVideoShow(string sdkName, string placementId);
    void RewardedVideoFailedShow(string sdkName, AdError error, string placementId);
    void RewardedVideoClicked(string sdkName, string placementId);
    void RewardedVideoRewardReceived(string sdkName, string placementId);
    void DenomUsed(float denom);
    void DoubleUpBetPlaced(int gameId, float betAmt);
    void DoubleUpPayout(int gameId, float winAmt);
    void JackpotPayout(int gameId, float winAmt);
    void TournamentTicketPurchased(float ticketPrice);
    void TournamentPayout(float winAmt);
    void FreeTournament();
    void AllStarsView();
    void BuyButtonPress();
    void OutOfCoinsViewTournament();
    void OutOfCoinsViewGame();
    void PurchaseCoinPack(string currencyCodeISO, int centsValue, string itemId, string shopContext);

    /// <summary>Starts the analytics sink; the start-up calls it before anything else.</summary>
    void Initialize();
}
