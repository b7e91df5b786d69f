/*
 * Packs the player's level state into display data and dispatches it as signals, which LevelMed
 * passes on to the view. LVSReady calls it after a settled bet or a tap on the level bar. It keeps
 * no state of its own, so the player model must be up to date before a call.
 */
namespace brinmoor.videopoker;

public sealed class LevelRenderTool : ILevelRenderTool
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ILevelCalcTool levelCalcTool { get; set; } = null!;
    [Inject] public UpdateLevelSignal updateLevelSignal { get; set; } = null!;
    [Inject] public DisplayLevelUpAnimSignal displayLevelUpAnimSignal { get; set; } = null!;
    [Inject] public DisplayLevelTooltipSignal displayLevelTooltipSignal { get; set; } = null!;

    /// <summary>
    /// Raise the level before calling: with the old level, GetProgressPct caps at 1 and the bar
    /// would show full instead of the progress into the new level.
    /// </summary>
    public void UpdateLevel(bool animate) =>
        updateLevelSignal.Dispatch(new VDLevel
        {
            level = playerModel.level,
            progressPct = levelCalcTool.GetProgressPct(),
            animate = animate,
            isMaxLevel = playerModel.level == configModel.levels.maxLevel,
        });

    // The level shown is the player's, which the caller has already raised to the new level.
    public void DisplayLevelUpAnim(int newLevel, float reward, float orgCash, int gamesUnlocked) =>
        displayLevelUpAnimSignal.Dispatch(new VDLevelUP
        {
            level = playerModel.level,
            rewardAmt = reward,
            orgCash = orgCash,
            gamesAmt = gamesUnlocked,
        });

    public void DisplayTooltip(float xp, bool maxLevelReached) => displayLevelTooltipSignal.Dispatch(xp, maxLevelReached);
}
