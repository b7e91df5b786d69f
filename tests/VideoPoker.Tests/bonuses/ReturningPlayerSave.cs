using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.bonuses;

/// <summary>
/// The save of a returning player who has already collected today's daily bonus, for screen tests that want a
/// quiet first screen: a fresh save is a new player, whose start brings up the bonus dialog over everything.
/// </summary>
public static class ReturningPlayerSave
{
    public const string NAME = "#LuckyTester";

    public static Dictionary<string, SaveValue> CollectedToday(IClock clock, float cash = 0) => new()
    {
        [PlayerModel.KEY_NAME] = SaveValue.Of(NAME),
        [PlayerModel.KEY_BONUS_DAY] = SaveValue.Of(1),
        [PlayerModel.KEY_BONUS_CLAIMED] = SaveValue.Of(clock.LocalNow.DayOfYear),
        [PlayerModel.KEY_CASH] = SaveValue.Of(cash),
        [PlayerModel.KEY_LEVEL] = SaveValue.Of(1),
        [PlayerModel.KEY_AMBIENCE_ON] = SaveValue.Of(true),
        [PlayerModel.KEY_SFX_ON] = SaveValue.Of(true),
        [PlayerModel.KEY_SPEED] = SaveValue.Of(1),
    };
}
