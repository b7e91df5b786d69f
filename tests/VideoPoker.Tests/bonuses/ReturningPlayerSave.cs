using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.bonuses;

/// <summary>
/// The save of a returning player who has already collected today's daily bonus, with a new player's first-run
/// settings otherwise, for screen tests that want a quiet first screen: a fresh save is a new player, whose start
/// brings up the bonus dialog over everything.
/// </summary>
public static class ReturningPlayerSave
{
    public const string NAME = "#LuckyTester";

    public static Dictionary<string, SaveValue> CollectedToday(HeadlessGame game)
    {
        var settings = new DataObjects(game.dataFiles).settingsData;
        return new Dictionary<string, SaveValue>
        {
            [PlayerModel.KEY_NAME] = SaveValue.Of(NAME),
            [PlayerModel.KEY_AVATAR] = SaveValue.Of(settings.defaultAvatar),
            [PlayerModel.KEY_DENOM_2] = SaveValue.Of(settings.defaultDenominationIndex),
            [PlayerModel.KEY_BONUS_DAY] = SaveValue.Of(1),
            [PlayerModel.KEY_BONUS_CLAIMED] = SaveValue.Of(game.clock.LocalNow.DayOfYear),
            [PlayerModel.KEY_CASH] = SaveValue.Of(0f),
            [PlayerModel.KEY_LEVEL] = SaveValue.Of(1),
            [PlayerModel.KEY_AMBIENCE_ON] = SaveValue.Of(true),
            [PlayerModel.KEY_SFX_ON] = SaveValue.Of(true),
            [PlayerModel.KEY_SPEED] = SaveValue.Of(1),
        };
    }
}
