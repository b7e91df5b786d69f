namespace brinmoor.videopoker;

/// <summary>One leaderboard row; <see cref="processedPosition"/> and <see cref="prizeAmt"/> are filled by consumers.</summary>
public sealed class SDLeaderboardEntry
{
    public int processedPosition;
    public int backendPosition;
    public int hiScore;
    public string? name;
    public string? avatarId;
    public string? backendId;
    public float prizeAmt;
}
