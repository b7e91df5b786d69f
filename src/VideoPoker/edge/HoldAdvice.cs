namespace brinmoor.videopoker;

/// <summary>The best hold of the hand on the table beside the player's current holds, valued in coins at the bet.</summary>
public sealed record HoldAdvice(HoldValue best, HoldValue current)
{
    /// <summary>A hold worth less than the best by more than this many coins is a mistake.</summary>
    public const double MISTAKE_COINS = 0.001;

    /// <summary>The expected coins the current holds give up against the best.</summary>
    public double cost => Math.Max(0, best.ev - current.ev);

    public bool isMistake => cost > MISTAKE_COINS;
}
