/*
 * Carries Calculate's result to the bonus states; when bonusAvailable is false, the other values
 * are left over from before.
 */
namespace brinmoor.videopoker;

public sealed class DailyBonusModel : IDailyBonusModel
{
    public BonusType bonusType { get; set; }
    public float bonus { get; set; }
    public int bonusDay { get; set; }
    public bool bonusAvailable { get; set; }
}
