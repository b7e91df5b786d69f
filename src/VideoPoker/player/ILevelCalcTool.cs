namespace brinmoor.videopoker;

/// <summary>Level arithmetic over the player's lifetime bet and the level table.</summary>
public interface ILevelCalcTool
{
    /// <summary>The level that the current lifetime bet reaches.</summary>
    int CalcPlayerLevel();

    /// <summary>The cash paid on reaching <paramref name="level"/> (2 or above).</summary>
    int GetLevelReachReward(int level);

    /// <summary>The bet still needed for the next level; the player must be below the max level.</summary>
    int GetBetToNextLevel();

    /// <summary>Progress within the current level, 0 to 1; 1 at the max level.</summary>
    float GetProgressPct();
}
