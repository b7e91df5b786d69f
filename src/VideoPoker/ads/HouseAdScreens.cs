using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The house creatives the simulated network serves: one advert for each game of the lobby, drawn from the game's
/// own art. A personalised advert brings back the game the player last chose, when there is one.
/// </summary>
public sealed class HouseAdScreens : IAdScreens
{
    public const string GAME_PREFIX = "game:";

    private string[]? _creatives;

    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;

    public IReadOnlyList<string> creatives =>
        _creatives ??= [.. configModel.gameOrder.Select(id => GAME_PREFIX + id.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public IAdScreen Open(SceneObject layer, AdFormat format, string creativeId, bool personalised)
    {
        var games = configModel.paytables.paytables;
        var gameId = int.TryParse(creativeId.AsSpan(GAME_PREFIX.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : configModel.gameOrder[0];
        var picked = personalised && playerModel.lastGameId >= 0 && playerModel.lastGameId < games.Length;
        if (picked)
            gameId = playerModel.lastGameId;
        var game = games[Math.Clamp(gameId, 0, games.Length - 1)];
        return HouseAdScreen.Create(layer, format, game, picked);
    }
}
