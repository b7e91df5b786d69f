namespace brinmoor.videopoker;

/// <summary>The draw is on the table: a win is paid and counted up, a loss ends the hand at once.</summary>
public sealed class GSDrawn : IFSMState, IGSDrawn
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IGameRenderTool renderTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public IGameSetupTool gameSetupTool { get; set; } = null!;
    [Inject] public JackpotSignal jackpotSignal { get; set; } = null!;
    [Inject] public LevelSignal levelSignal { get; set; } = null!;
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public LobbySignal lobbySignal { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var game = (GameCtrl)ctrl;
        switch (game.evtData.evt)
        {
            case GameEvent.DRAW_ANIM_COMPLETE:
                playerModel.hands += 1;
                RecordStats(gameModel.matchPayline);
                if (gameModel.matchPayline is not null)
                {
                    PayWin(gameModel.matchPayline);
                    return null;
                }
                EndLosingHand();
                return (IFSMState)game.gsReady;
            case GameEvent.WIN_ANIM_COMPLETE:
                EndWinningHand();
                return (IFSMState)game.gsReady;
            // A round's end can come from its clock during a win's count-up, and the post-round dialog then leaves
            // the table at once; the win is already in the round's score. Cash play has no lobby button here.
            case GameEvent.LOBBY_TAP when gameModel.isTournamentRound:
                GameTable.LeaveTable(renderTool, lobbySignal);
                return (IFSMState)game.gsLoad;
            default:
                return null;
        }
    }

    // Cash hands only: a tournament round plays a fixed stake against the clock, not the player's own game.
    private void RecordStats(Payline? line)
    {
        var model = gameModel;
        if (model.isTournamentRound) return;
        playerModel.sessionStats.Game(model.gameId).RecordHand(model.currentBet, line?.payouts[model.currentBet - 1] ?? 0, line?.handId);
    }

    private void PayWin(Payline line)
    {
        var model = gameModel;
        var render = renderTool;
        render.DisplayDrawHandLbl(true);
        render.SetDrawHandLbl();
        render.BlinkPayline();

        var winCredits = line.payouts[model.currentBet - 1];
        var creditsBefore = model.isTournamentRound ? gameSetupTool.GetTournamentCredits() : gameSetupTool.GetCredits();
        render.SetWinLbl(winCredits, creditsBefore);

        var creditValue = model.isTournamentRound
            ? configModel.tournamentSettings.roundDenom
            : GameTable.Denom(configModel, playerModel);
        var winAmt = winCredits * creditValue;
        model.handWinnings = winAmt;
        model.winCredits = winCredits;

        if (model.isTournamentRound)
        {
            model.tournamentRoundCash += winAmt;
            model.tournamentRoundScore += winAmt;
            render.UpdateTournamentScore();
            return;
        }
        var player = playerModel;
        player.cash += winAmt;
        player.winnings += winAmt;
        player.Save();
        lobbyRenderTool.UpdateCash();
        lobbyRenderTool.UpdateWinnings();
        render.SetDoubleUpBtnInteractable(true);
        analytics.HandPayout(model.gameId, winAmt);
    }

    private void EndLosingHand()
    {
        var model = gameModel;
        if (!model.isTournamentRound)
            GameTable.RegisterBet(levelSignal);
        else if (model.tournamentRoundCash == 0)
            tournamentSignal.Dispatch(new TournamentEvtData(TournamentEvent.ROUND_OVER));

        model.handWinnings = 0;
        model.winCredits = 0;
        playerModel.Save();
        gameSetupTool.SetupDisplay(true);
        renderTool.DisplayGameOver(true);
    }

    private void EndWinningHand()
    {
        var model = gameModel;
        if (IsPlayerJackpot(model))
            jackpotSignal.Dispatch(new JackpotEvtData(JackpotCtrlEvent.PLAYER_JACKPOT));
        GameTable.RegisterBet(levelSignal);
        gameSetupTool.SetupDisplay(true);
    }

    // Only a natural royal flush at the maximum bet in cash play wins the player's jackpot.
    private bool IsPlayerJackpot(IGameModel model) =>
        model.matchPayline is { handId: Payline.ROYAL_FLUSH_ID }
        && !model.isTournamentRound
        && model.currentBet == Payline.MAX_COINS
        && GameTable.Denom(configModel, playerModel) > 0;
}
