namespace brinmoor.videopoker;

/// <summary>The prize paid to every place from <see cref="startRank"/> to <see cref="endRank"/>, both included.</summary>
public sealed class TournamentTier
{
    public int startRank;
    public int endRank;
    public float prize;
}
