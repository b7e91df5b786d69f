namespace brinmoor.videopoker;

/// <summary>What opened an offer.</summary>
public enum OfferContext
{
    CashBar = 0,
    OutOfCoinsGame = 1,
    OutOfCoinsTournament = 2,
    Launch = 3,
}
