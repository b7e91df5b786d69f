namespace brinmoor.videopoker;

/// <summary>Works out from the player record whether a daily bonus is due today, and which.</summary>
public interface IDailyBonusCalcTool
{
    /// <summary>Writes the result into <see cref="IDailyBonusModel"/>; with none due only its availability changes.</summary>
    void Calculate();
}
