using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The sample player a gallery scene starts with, written as a save before the game loads it: a returning player
/// with cash, a level part way to the next, and the daily bonus of <see cref="bonusDay"/> collected
/// <see cref="claimedDaysAgo"/> days ago (0: today, so no bonus dialog comes up at the start).
/// </summary>
public sealed record GalleryPlayer(float cash, int level, int bonusDay, int claimedDaysAgo)
{
    public const string NAME = "#GalleryGuest";
    public const string AVATAR = "5";

    /// <summary>Level 8 with $2,500 and today's bonus already collected: a quiet start on the lobby.</summary>
    public static readonly GalleryPlayer RETURNING = new(2_500f, 8, 3, 0);

    /// <summary>Lifetime winnings, for the scenes that show them.</summary>
    public float winnings { get; init; }

    public Dictionary<string, SaveValue> ToSave(DataObjects data, IClock clock)
    {
        var levels = data.levelsData;
        var level = Math.Clamp(this.level, 1, levels.maxLevel);
        // Half way from this level's threshold to the next one's, so the level bar shows progress.
        var from = level >= 2 ? levels.lifetimeBet[level - 2] : 0;
        var to = levels.lifetimeBet[Math.Min(level - 1, levels.lifetimeBet.Length - 1)];
        var today = clock.LocalNow.Date;
        return new Dictionary<string, SaveValue>
        {
            [PlayerModel.KEY_NAME] = SaveValue.Of(NAME),
            [PlayerModel.KEY_AVATAR] = SaveValue.Of(AVATAR),
            [PlayerModel.KEY_DENOM_2] = SaveValue.Of(data.settingsData.defaultDenominationIndex),
            [PlayerModel.KEY_BONUS_DAY] = SaveValue.Of(bonusDay),
            [PlayerModel.KEY_BONUS_CLAIMED] = SaveValue.Of(today.AddDays(-claimedDaysAgo).DayOfYear),
            [PlayerModel.KEY_PLAY_DAY_OF_YEAR] = SaveValue.Of(today.AddDays(-claimedDaysAgo).DayOfYear),
            [PlayerModel.KEY_JOIN_DAY_OF_YEAR] = SaveValue.Of(today.AddDays(-Math.Max(claimedDaysAgo, bonusDay)).DayOfYear),
            [PlayerModel.KEY_CASH] = SaveValue.Of(cash),
            [PlayerModel.KEY_WINNINGS] = SaveValue.Of(winnings),
            [PlayerModel.KEY_LEVEL] = SaveValue.Of(level),
            [PlayerModel.KEY_TOTAL_BET] = SaveValue.Of((from + to) / 2f),
            [PlayerModel.KEY_AMBIENCE_ON] = SaveValue.Of(true),
            [PlayerModel.KEY_SFX_ON] = SaveValue.Of(true),
            [PlayerModel.KEY_SPEED] = SaveValue.Of(1),
        };
    }
}
