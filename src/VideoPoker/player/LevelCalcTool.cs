namespace brinmoor.videopoker;

public sealed class LevelCalcTool : ILevelCalcTool
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;

    public int CalcPlayerLevel()
    {
        var thresholds = configModel.levels.lifetimeBet;
        var totalBet = playerModel.totalBet;
        var level = 1;
        // Reaching a threshold exactly is enough.
        for (var i = 0; i < thresholds.Length && totalBet >= thresholds[i]; i++)
            level = i + 2;
        return level;
    }

    public int GetLevelReachReward(int level) => configModel.levels.reward[level - 2];

    // The lifetime bet is rounded down first, so the tooltip never promises a level a fraction too early.
    public int GetBetToNextLevel() =>
        configModel.levels.lifetimeBet[playerModel.level - 1] - (int)MathF.Floor(playerModel.totalBet);

    public float GetProgressPct()
    {
        var levels = configModel.levels;
        var level = playerModel.level;
        if (level == levels.maxLevel)
            return 1f;
        float prev = level == 1 ? 0 : levels.lifetimeBet[level - 2];
        float next = levels.lifetimeBet[level - 1];
        return MathF.Min(1f, (playerModel.totalBet - prev) / (next - prev));
    }
}
