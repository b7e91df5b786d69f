/*
 * Bundles three values so one signal argument can carry them; the constructor stores them
 * unchecked and the fields stay writable.
 */
namespace brinmoor.videopoker;

/// <summary>The content of the daily bonus dialog.</summary>
public sealed class VDDailyBonus
{
    public BonusType bonusType;
    public float bonus;
    public int bonusDay;

    public VDDailyBonus(BonusType bonusType, float bonus, int bonusDay)
    {
        this.bonusType = bonusType;
        this.bonus = bonus;
        this.bonusDay = bonusDay;
    }
}
