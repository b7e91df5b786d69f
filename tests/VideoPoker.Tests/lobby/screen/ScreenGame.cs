using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.platform;

namespace brinmoor.videopoker.tests.lobby.screen;

/// <summary>
/// The headless game with the lobby on its stage, a recording mixer, and a record of the lobby and command events
/// the screens send. A second game can start on the save the first one left behind, as a restart would.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    public readonly HeadlessGame game = new();
    public readonly RecordingMixer audio = new();
    public readonly List<LobbyEvtData> lobbyEvents = [];
    public readonly List<string> sent = [];

    public ScreenGame(EditedDataFiles? data = null, IReadOnlyDictionary<string, SaveValue>? save = null)
    {
        if (data is not null)
            game.dataFiles = data;
        // A fresh save is a new player, whose start puts the daily bonus dialog over the lobby.
        game.saveFile.Save(save ?? ReturningPlayerSave.CollectedToday(game));
        audio.frame = () => game.stage.frameCount;
        game.Before(injector =>
        {
            injector.RebindInstance<IAudioMixer>(audio);
            injector.Get<LobbySignal>().AddListener(lobbyEvents.Add);
            injector.Get<DisableAllSelectorsSignal>().AddListener(() => sent.Add("DisableAllSelectors"));
            injector.Get<ProfileSignal>().AddListener(e => sent.Add("Profile " + e.evt));
            injector.Get<AllStarsSignal>().AddListener(e => sent.Add("AllStars " + e.evt));
            injector.Get<SettingsSignal>().AddListener(e => sent.Add("Settings " + e.evt));
            injector.Get<OfferSignal>().AddListener(e => sent.Add($"Offer {e.evt} {e.context}"));
            injector.Get<LevelSignal>().AddListener(e => sent.Add("Level " + e.evt));
        });
        game.Start();
        driver.Frame();
        // With no bonus due the start asks for the launch offer; the tests look at what the screens send.
        sent.Clear();
    }

    public StageDriver driver => game.driver;
    public IPlayerModel player => game.Get<IPlayerModel>();
    public IConfigModel config => game.Get<IConfigModel>();
    public LobbyView lobby => game.stage.root.GetComponentInChildren<LobbyView>(includeInactive: true)!;
    public LevelView levelBar => lobby.levelView;
    public LevelUpPanel levelUp => game.stage.root.GetComponentInChildren<LevelUpPanel>(includeInactive: true)!;

    public LobbyGameBtnView Tile(int gameId) => lobby.games.Single(g => g.gameId == gameId);

    /// <summary>The game id at 1-based position <paramref name="position"/> of the lobby order.</summary>
    public int GameAt(int position) => config.gameOrder[position - 1];

    /// <summary>Shows the lobby again from the player record, as a return from a game does.</summary>
    public void LoadLobby()
    {
        game.Get<LobbySignal>().Dispatch(new LobbyEvtData(LobbyEvent.LOAD));
        driver.Frame();
    }

    public IEnumerable<LobbyEvtData> GameSelections => lobbyEvents.Where(e => e.evt == LobbyEvent.GAME_SELECT);

    public void Dispose() => game.Dispose();
}
