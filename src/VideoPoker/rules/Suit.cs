namespace brinmoor.videopoker;

/// <summary>A card's suit. <see cref="None"/> is the joker's suit.</summary>
public enum Suit
{
    None = 0,
    Clubs = 1,
    Diamonds = 2,
    Hearts = 3,
    Spades = 4,
}
