using System.Text.Json.Serialization;

namespace brinmoor.videopoker;

/// <summary>
/// The lobby's game buttons in lobby order (data/game-order.json), first button first. The position in this list,
/// not the game id, decides which games the levels unlock first.
/// </summary>
/// <remarks>
/// The shipped order opens the plain games first and brings the wild-card and bonus-heavy variants with the
/// levels; every game of the paytables has exactly one place.
/// </remarks>
public sealed class GameOrderSO : IAuthoredData
{
    public const string FILE_NAME = "game-order.json";

    [JsonRequired] public int[] gameOrder = [];

    public IEnumerable<string> Validate()
    {
        if (gameOrder is not { Length: > 0 })
        {
            yield return "gameOrder: must list at least one game";
            yield break;
        }
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < gameOrder.Length; i++)
        {
            if (!seen.TryAdd(gameOrder[i], i))
                yield return $"gameOrder[{i}]: duplicate game id {gameOrder[i]} (also gameOrder[{seen[gameOrder[i]]}])";
        }
    }

    /// <summary>The rules that need the catalogue: every listed game exists, and every game has its button.</summary>
    public IEnumerable<string> ValidateAgainst(PaytablesSO catalogue)
    {
        var count = catalogue.paytables.Length;
        for (var i = 0; i < gameOrder.Length; i++)
        {
            if (gameOrder[i] < 0 || gameOrder[i] >= count)
                yield return $"gameOrder[{i}]: unknown game id {gameOrder[i]} (the paytables hold games 0 to {count - 1})";
        }
        for (var id = 0; id < count; id++)
        {
            if (Array.IndexOf(gameOrder, id) < 0)
                yield return $"gameOrder: game id {id} ({catalogue.paytables[id].gameTitle}) has no place in the lobby";
        }
    }
}
