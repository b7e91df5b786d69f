using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// The level table, read from data/levels.json: <c>lifetimeBet[i]</c> is the lifetime bet that reaches
/// level i + 2 and <c>reward[i]</c> the cash paid on reaching it.
/// </summary>
/// <remarks>
/// The shipped thresholds grow by about 13 % a level: a player at 1.25 cash a hand levels every session or two
/// at first, while near the top a level takes a dozen sessions even at 25 a hand. Every fifth level pays a
/// double reward. Four games are open at level 1 and each level up to 15 opens one more, 18 games in all.
/// </remarks>
public sealed class LevelsSO : IAuthoredData
{
    [JsonRequired] public int[] lifetimeBet = [];
    [JsonRequired] public int[] reward = [];
    [JsonRequired] public int maxLevel;
    [JsonRequired] public int maxLevelToUnlockGames;
    [JsonRequired] public int freeGames;

    // The lobby's games by their 1-based position in its order: freeGames are open at level 1 and each further
    // level opens the next one, without a cap.
    public bool IsLocked(int position, int level) => position > freeGames + level - 1;

    /// <summary>The level at which the game at <paramref name="position"/> opens.</summary>
    public int UnlockLevel(int position) => Math.Max(1, position - freeGames + 1);

    public IEnumerable<string> Validate()
    {
        if (maxLevel < 2)
            yield return "maxLevel: must be at least 2";
        if (lifetimeBet is null || lifetimeBet.Length != maxLevel - 1)
            yield return $"lifetimeBet: must have maxLevel - 1 = {maxLevel - 1} entries, has {lifetimeBet?.Length ?? 0}";
        else
        {
            if (lifetimeBet[0] <= 0)
                yield return "lifetimeBet[0]: must be above 0";
            for (var i = 1; i < lifetimeBet.Length; i++)
                if (lifetimeBet[i] <= lifetimeBet[i - 1])
                    yield return $"lifetimeBet[{i}]: must be above lifetimeBet[{i - 1}]";
        }
        if (reward is null || reward.Length != maxLevel - 1)
            yield return $"reward: must have maxLevel - 1 = {maxLevel - 1} entries, has {reward?.Length ?? 0}";
        else
            for (var i = 0; i < reward.Length; i++)
                if (reward[i] < 0)
                    yield return $"reward[{i}]: must not be negative";
        if (maxLevelToUnlockGames < 1 || maxLevelToUnlockGames > maxLevel)
            yield return "maxLevelToUnlockGames: must be between 1 and maxLevel";
        if (freeGames < 1)
            yield return "freeGames: must be at least 1";
    }
}
