using System.Globalization;
using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>The All Stars cast (data/allstars.json): bots whose winnings grow by a fixed amount a day.</summary>
/// <remarks>
/// The shipped cast spreads from a few legends who add six figures a day down to steady players a new player can
/// pass within weeks, so the bottom of the board is always within reach and the top always moves.
/// </remarks>
public sealed class AllStarsSO : IAuthoredData
{
    public const string FILE_NAME = "allstars.json";

    public AllStarsBot[] bots = [];

    /// <summary>Unix seconds of the bots' <see cref="AllStarsBot.score"/>s.</summary>
    public int dataTimestamp = 1625900963;

    public IEnumerable<string> Validate()
    {
        var ids = new Dictionary<int, int>();
        for (var i = 0; i < bots.Length; i++)
        {
            var bot = bots[i];
            var where = $"bots[{i}]";
            if (!ids.TryAdd(bot.id, i))
                yield return $"{where}.id: duplicate id {bot.id} (also bots[{ids[bot.id]}])";
            if (string.IsNullOrWhiteSpace(bot.name))
                yield return $"{where}.name: must not be empty";
            if (!int.TryParse(bot.avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                yield return $"{where}.avatarId: must be an avatar number";
            if (bot.score < 0)
                yield return $"{where}.score: must not be negative";
            if (bot.dailyIncrement < 0)
                yield return $"{where}.dailyIncrement: must not be negative";
        }
    }

    /// <summary>The rule that needs the settings: every bot's avatar is one the game has.</summary>
    public IEnumerable<string> ValidateAgainst(SettingsSO settings)
    {
        for (var i = 0; i < bots.Length; i++)
        {
            if (int.TryParse(bots[i].avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var avatar)
                && (avatar < settings.minAvatarId || avatar > settings.maxAvatarId))
                yield return $"bots[{i}].avatarId: must be from {settings.minAvatarId} to {settings.maxAvatarId}";
        }
    }
}
