namespace brinmoor.videopoker;

/// <summary>What the level bar shows: the level, the progress within it, and whether to tween there.</summary>
public sealed class VDLevel
{
    public int level;
    public float progressPct;
    public bool animate;
    public bool isMaxLevel;
}
