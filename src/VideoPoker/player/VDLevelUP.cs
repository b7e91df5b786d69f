namespace brinmoor.videopoker;

/// <summary>What the level-up presentation shows: the new level, its reward, the balance before it, games unlocked.</summary>
public sealed class VDLevelUP
{
    public int level;
    public float rewardAmt;
    public float orgCash;
    public int gamesAmt;
}
