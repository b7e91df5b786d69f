namespace brinmoor.videopoker;

/// <summary>Today's daily bonus as the last calculation found it; not saved.</summary>
public interface IDailyBonusModel
{
    BonusType bonusType { get; set; }
    float bonus { get; set; }

    /// <summary>The cycle day (1 to 30) that collecting records.</summary>
    int bonusDay { get; set; }

    bool bonusAvailable { get; set; }
}
