namespace brinmoor.videopoker;

/// <summary>The daily bonus dialog's display signals.</summary>
public interface IDailyBonusRenderTool
{
    void DisplayDailyBonus(bool display);

    void UpdateDailyBonus(BonusType bonusType, float bonus, int bonusDay);
}
