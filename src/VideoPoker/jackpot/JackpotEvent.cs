namespace brinmoor.videopoker;

/// <summary>One jackpot win of the day, simulated or the player's own; times are local timestamps.</summary>
public sealed class JackpotEvent
{
    public int timestamp;
    /// <summary>Cash won, two decimals.</summary>
    public float winAmt;
    /// <summary>The winner's avatar number (1-based).</summary>
    public int avatarId;
    public string name = "";
    public string gameTitle = "";
}
