using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.table;

/// <summary>
/// The headless game with a rigged deck, recorded analytics and a timeline of the table's and lobby's display
/// signals and of the command signals the table sends to other controllers.
/// </summary>
public sealed class TableGame : IDisposable
{
    public static readonly string[] TABLE_SIGNALS =
    [
        "SetPaytable", "DisplayDealHandLbl", "DisplayDrawHandLbl", "SetDealHandLbl", "SetDrawHandLbl", "DisplayHeld",
        "DisplayStartGameOverlay", "DisplayPlayAgainOverlay", "SetBetBar", "AnimateMaxBetBar", "HideWinLbl", "SetWinLbl",
        "SetCredit", "SetDenom", "SetDenomBtnsInteractable", "SetDoubleUpBtnInteractable", "RenderCards",
        "RenderDrawCards", "BlinkPayline", "StopBlinkingPayline", "SetBetOneBtnInteractable", "SetSpeedBtnInteractable",
        "SetBetMaxBtnInteractable", "DisplayDealBtn", "DisplayDrawBtn", "SetDealBtnInteractable",
        "SetDrawBtnInteractable", "DisplayGame", "DisplayLobbyBtn", "SetSpeed", "EnableCashBtn", "UpdateGameTitle",
        "DisplayJackpotAnim", "HideJackpotAnim", "SetupTournament", "UpdateTournamentScore", "DisplayDenom",
        "DisplayGameOver", "DisplayDoubleWin", "DisplayTie", "DisplaySelectCard", "RenderDoubleUpHouseCard",
        "RenderDoubleUpPlayerCard",
    ];

    public static readonly string[] LOBBY_SIGNALS =
    [
        "DisplayLobby", "UpdateAvatar", "UpdatePlayerName", "UpdateWinnings", "UpdateCash", "EnableGameSelector",
        "ToggleLock", "SetGameScrollerPos", "DisableAllSelectors",
    ];

    public const int JACKS_OR_BETTER = 0;
    public const int DEUCES_WILD = 4;
    public const int DEALT_DEUCES_BONUS = 17;
    /// <summary>The index of 0.25 in the shipped denominations.</summary>
    public const int QUARTER = 2;

    public readonly HeadlessGame game = new();
    public readonly Timeline timeline = new();
    public readonly RiggedDeck deck;
    public CountingSaveFile saveFile { get; private set; } = null!;

    public TableGame(EditedDataFiles? data = null)
    {
        deck = new RiggedDeck(game.random);
        if (data is not null)
            game.dataFiles = data;
        // A fresh save is a new player, whose start puts the daily bonus dialog over the table.
        game.saveFile.Save(ReturningPlayerSave.CollectedToday(game));
        game.Before(injector =>
        {
            BindRulesIfMissing(injector);
            saveFile = new CountingSaveFile(injector.Get<ISaveFile>());
            injector.RebindInstance<ISaveFile>(saveFile);
            injector.RebindInstance<ICardDeckModel>(deck);
            injector.RebindInstance(RecordingAnalytics.Create(timeline));
            timeline.Listen(injector, Timeline.DisplaySignals([.. TABLE_SIGNALS, .. LOBBY_SIGNALS]));
            injector.Get<LobbySignal>().AddListener(e => timeline.Add("» Lobby " + e.evt));
            injector.Get<LevelSignal>().AddListener(e => timeline.Add("» Level " + e.evt));
            injector.Get<JackpotSignal>().AddListener(e => timeline.Add("» Jackpot " + e.evt));
            injector.Get<TournamentSignal>().AddListener(e => timeline.Add("» Tournament " + e.evt));
            injector.Get<GetMoreCashSignal>().AddListener(e => timeline.Add($"» GetMoreCash {e.evt} {e.context}"));
        });
        game.Start();
        timeline.Clear();
    }

    // The rules' models and tools join the context's bindings with their own subsystem; until then the table's
    // tests bind them here the same way.
    private static void BindRulesIfMissing(Injector injector)
    {
        if (!injector.HasBinding(typeof(IGameModel)))
            injector.Bind<IGameModel, GameModel>();
        if (!injector.HasBinding(typeof(ICardDeckModel)))
            injector.Bind<ICardDeckModel, CardDeckModel>();
        if (!injector.HasBinding(typeof(IGameHandsTool)))
            injector.Bind<IGameHandsTool, GameHandsTool>();
        if (!injector.HasBinding(typeof(IGameMatchTool)))
            injector.Bind<IGameMatchTool, GameMatchTool>();
    }

    public IPlayerModel player => game.Get<IPlayerModel>();
    public IGameModel model => game.Get<IGameModel>();
    public IConfigModel config => game.Get<IConfigModel>();
    public IFSMState? state => game.Get<FSMStateContainer<GameCtrl>>().state;

    /// <summary>How many times the save file has been written so far.</summary>
    public int saves => saveFile.saves;

    public TableGame Send(GameEvent evt, Action<GameEvtData>? set = null)
    {
        var data = new GameEvtData(evt);
        set?.Invoke(data);
        game.Get<GameSignal>().Dispatch(data);
        return this;
    }

    /// <summary>Loads a cash game with the player's cash at the given denomination; the timeline starts empty.</summary>
    public TableGame LoadCash(int gameId, float cash, int denomIndex = QUARTER)
    {
        player.cash = cash;
        player.denomIndex = denomIndex;
        Send(GameEvent.LOAD, e => e.gameId = gameId);
        timeline.Clear();
        return this;
    }

    /// <summary>Loads a tournament round of the given game; the timeline starts empty.</summary>
    public TableGame LoadRound(int gameId, TimeSpan? limit = null)
    {
        Send(GameEvent.LOAD, e =>
        {
            e.gameId = gameId;
            e.isTournamentRound = true;
            e.tournamentRoundTimeLimit = limit ?? TimeSpan.FromMinutes(15);
        });
        timeline.Clear();
        return this;
    }

    /// <summary>Deals the given five cards (as "AS KS QS JS 10S") and ends the deal animation.</summary>
    public TableGame Deal(string cards)
    {
        deck.Next(cards);
        Send(GameEvent.DEAL_TAP);
        return Send(GameEvent.DEAL_ANIM_COMPLETE);
    }

    /// <summary>Holds the given slots, draws the given replacement cards and ends the draw animation.</summary>
    public TableGame Draw(string replacements, params int[] held)
    {
        foreach (var slot in held)
            Send(GameEvent.CARD_HELD, e => e.heldSlot = slot);
        if (replacements.Length > 0)
            deck.Next(replacements);
        Send(GameEvent.DRAW_TAP);
        return Send(GameEvent.DRAW_ANIM_COMPLETE);
    }

    public void Dispose() => game.Dispose();
}
