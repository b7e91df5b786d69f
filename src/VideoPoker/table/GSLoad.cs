/*
 * Prepares the table when a LOAD event arrives: it picks the paytable by game id, builds the
 * paylines, sets the opening bet, lays out five cards and resets the display, then hands over to
 * GSReady. Other events leave the table in this state. GSReady, GSDealt and GSDrawn come back here
 * when the player leaves the table.
 */
namespace brinmoor.videopoker;

/// <summary>The table before a game is loaded: sets up the chosen variant (cash play or a tournament round).</summary>
public sealed class GSLoad : IFSMState, IGSLoad
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ICardDeckModel cardDeckModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IGameRenderTool renderTool { get; set; } = null!;
    [Inject] public IGameSetupTool gameSetupTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var game = (GameCtrl)ctrl;
        var evt = game.evtData;
        // Set ahead of Load, which reads the flag to choose the opening bet and to decide whether
        // the round's cash and score start afresh.
        gameModel.isTournamentRound = evt.isTournamentRound;
        gameModel.tournamentRoundTimeLimit = evt.tournamentRoundTimeLimit;
        if (evt.evt != GameEvent.LOAD)
            return null;

        Load(evt.gameId);
        return (IFSMState)game.gsReady;
    }

    private void Load(int gameId)
    {
        var model = gameModel;
        model.gameId = gameId;
        // GSDrawn looks up the payout at index currentBet - 1, so the bet must start at 1 or more.
        model.currentBet = model.isTournamentRound ? Payline.MAX_COINS : 1;
        if (model.isTournamentRound)
        {
            model.tournamentRoundCash = configModel.tournamentSettings.roundCash;
            model.tournamentRoundScore = 0;
        }

        model.paytable = configModel.paytables.paytables[gameId];
        model.paylines = Payline.CreatePaylines(model.paytable, configModel.hands.hands);
        // The five cards lie face up on the table until the first deal.
        GameTable.DealFive(cardDeckModel, model);

        var render = renderTool;
        render.SetupTournamentOrRegularGame();
        render.UpdateGameTitle(model.paytable.gameTitle);
        render.RenderPaytable();
        render.SetSpeed();
        gameSetupTool.SetupDisplay(false);
        render.DisplayGame(true);
        render.SetDoubleUpBtnInteractable(false);
        render.DisplayGameOver(false);
        render.DisplayDoubleWin(false);
        render.DisplayTie(false);
        lobbyRenderTool.UpdateCash();

        playerModel.gamesPlayed += 1;
        playerModel.Save();
    }
}
