namespace brinmoor.videopoker;

/// <summary>One authored All Stars player: winnings at the reference instant and the winnings added each day.</summary>
public sealed class AllStarsBot
{
    public int id;
    /// <summary>Avatar number as text, as players' profiles hold it.</summary>
    public string avatarId = "";
    public string name = "";
    /// <summary>Winnings in cash at <see cref="AllStarsSO.dataTimestamp"/>.</summary>
    public int score;
    public int dailyIncrement;
}
