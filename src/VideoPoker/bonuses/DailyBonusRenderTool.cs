/*
 * Turns the bonus states' calls into signals that DailyBonusMed relays to the dialog, so the
 * states need no reference to the view.
 */
namespace brinmoor.videopoker;

public sealed class DailyBonusRenderTool : IDailyBonusRenderTool
{
    [Inject] public DisplayDailyBonusSignal displayDailyBonusSignal { get; set; } = null!;
    [Inject] public UpdateDailyBonusSignal updateDailyBonusSignal { get; set; } = null!;

    public void DisplayDailyBonus(bool display) => displayDailyBonusSignal.Dispatch(display);

    public void UpdateDailyBonus(BonusType bonusType, float bonus, int bonusDay) =>
        updateDailyBonusSignal.Dispatch(new VDDailyBonus(bonusType, bonus, bonusDay));
}
