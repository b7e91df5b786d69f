namespace brinmoor.videopoker;

/// <summary>Where the get-more-cash dialog was opened from.</summary>
public enum GetMoreCashContext
{
    Game = 0,
    Tournament = 1,
}
