namespace brinmoor.videopoker;

/// <summary>The kind of today's daily bonus; the numbers are stored and sent as they stand.</summary>
public enum BonusType
{
    NewPlayer = 0,
    Everyday = 1,
    D3 = 2,
    D7 = 3,
    D14 = 4,
    D30 = 5,
}
