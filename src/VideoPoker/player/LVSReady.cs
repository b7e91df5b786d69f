namespace brinmoor.videopoker;

/// <summary>
/// Adds each settled ordinary-table bet to the lifetime bet, pays the reward of the level it reaches, and shows
/// the level tooltip.
/// </summary>
public sealed class LVSReady : IFSMState, ILVSReady
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ILevelCalcTool levelCalcTool { get; set; } = null!;
    [Inject] public ILevelRenderTool levelRenderTool { get; set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        switch (((LevelCtrl)ctrl).evtData.evt)
        {
            case LevelEvent.REGISTER_BET:
                RegisterBet();
                break;
            case LevelEvent.SHOW_TOOLTIP:
                ShowTooltip();
                break;
        }
        return null;
    }

    private bool IsMaxLevel => playerModel.level == configModel.levels.maxLevel;

    private void RegisterBet()
    {
        // Tournament rounds play from their own bankroll and earn no experience; at the top there is none to earn.
        if (gameModel.isTournamentRound || IsMaxLevel)
            return;
        var player = playerModel;
        player.totalBet += gameModel.totalCashBet;
        var oldLevel = player.level;
        var newLevel = levelCalcTool.CalcPlayerLevel();
        if (newLevel > oldLevel)
        {
            // One bet may pass several thresholds: only the level finally reached pays.
            var reward = levelCalcTool.GetLevelReachReward(newLevel);
            var orgCash = player.cash;
            player.cash = orgCash + reward;
            player.level = newLevel;
            var gamesUnlocked = Math.Max(0, Math.Min(newLevel, configModel.maxLevelToUnlockGames) - oldLevel);
            levelRenderTool.DisplayLevelUpAnim(newLevel, reward, orgCash, gamesUnlocked);
            analyticsService.LevelReached(newLevel);
        }
        player.Save();
        levelRenderTool.UpdateLevel(true);
    }

    private void ShowTooltip()
    {
        if (IsMaxLevel)
            levelRenderTool.DisplayTooltip(0, true);
        else
            levelRenderTool.DisplayTooltip(levelCalcTool.GetBetToNextLevel(), false);
    }
}
