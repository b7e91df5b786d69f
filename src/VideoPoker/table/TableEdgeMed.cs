namespace brinmoor.videopoker;

/// <summary>
/// Drives the player's aids at the table: asks for the return of the game at the bet as it changes, shows the hint
/// and keeps it up to date as cards are held, opens the statistics and the rules page and keeps them filled as
/// returns arrive, answers the coach's question, and switches the coach and resets the statistics for the player.
/// </summary>
public sealed class TableEdgeMed : Mediator<TableEdgeView>
{
    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IGameReturns gameReturns { get; set; } = null!;
    [Inject] public ICoachTool coachTool { get; set; } = null!;
    [Inject] public DisplayGameSignal displayGameSignal { get; set; } = null!;
    [Inject] public SetBetBarSignal setBetBarSignal { get; set; } = null!;
    [Inject] public DisplayHeldSignal displayHeldSignal { get; set; } = null!;
    [Inject] public AnimateMaxBetBarSignal animateMaxBetBarSignal { get; set; } = null!;

    public override void OnRegister()
    {
        view.hintTap += ShowHint;
        view.statsTap += OpenStats;
        view.rulesTap += OpenRules;
        view.statsDlg.coachTap += ToggleCoach;
        view.statsDlg.resetTap += ResetStats;
        view.coachDlg.answered += takeBest =>
        {
            if (takeBest) coachTool.TakeBestHold();
            else coachTool.DrawAnyway();
        };
        coachTool.warn += advice =>
        {
            view.HideHint();
            view.coachDlg.Display(advice);
        };
        AddListener(displayGameSignal, display =>
        {
            view.Display(display);
            if (display) AskReturn();
        });
        AddListener(setBetBarSignal, (_, _) => AskReturn());
        AddListener(animateMaxBetBarSignal, AskReturn);
        AddListener(displayHeldSignal, (_, _) =>
        {
            if (view.hintShown) view.ShowHint(coachTool.Advise());
        });
    }

    private PaytableReturn? ReturnAt(int bet) => gameReturns.Return(gameModel.gameId, bet);

    // The figure shown is the one at the bet now on the table; an answer that comes after the bet or the game
    // changed is left for the request of the new one.
    private void AskReturn()
    {
        var game = gameModel.gameId;
        var bet = gameModel.currentBet;
        view.ShowReturn(gameReturns.Return(game, bet));
        gameReturns.Request(game, bet, keepAnalyzer: !gameModel.isTournamentRound, () =>
        {
            if (game != gameModel.gameId || bet != gameModel.currentBet) return;
            view.ShowReturn(gameReturns.Return(game, bet));
            if (view.hintShown) view.ShowHint(coachTool.Advise());
        });
    }

    private void ShowHint()
    {
        if (!view.gameView.drawOffered || gameModel.isTournamentRound) return;
        view.ShowHint(coachTool.Advise());
    }

    private void OpenStats()
    {
        FillStats();
        view.statsDlg.Open();
        // The expected figures need the return at every bet played, of every game played.
        foreach (var (game, stats) in playerModel.sessionStats.games)
            for (var bet = 1; bet <= Payline.MAX_COINS; bet++)
                if (stats.handsByBet[bet - 1] > 0 || (game == gameModel.gameId && bet == Payline.MAX_COINS))
                    gameReturns.Request(game, bet, keepAnalyzer: false, FillStatsIfOpen);
        gameReturns.Request(gameModel.gameId, Payline.MAX_COINS, keepAnalyzer: false, FillStatsIfOpen);
    }

    private void FillStatsIfOpen()
    {
        if (view.statsDlg.isOpen) FillStats();
    }

    private void FillStats()
    {
        var stats = playerModel.sessionStats;
        var game = stats.games.GetValueOrDefault(gameModel.gameId) ?? new GameStats();
        view.statsDlg.Show(gameModel.paytable.gameTitle, game, stats.Total(), game.ExpectedReturn(ReturnAt),
            stats.ExpectedReturn(gameReturns.Return), gameModel.paylines, ReturnAt, playerModel.coachOn);
    }

    private void ToggleCoach()
    {
        playerModel.coachOn = !playerModel.coachOn;
        playerModel.Save();
        view.statsDlg.ShowCoach(playerModel.coachOn);
    }

    private void ResetStats()
    {
        playerModel.sessionStats.Reset();
        playerModel.Save();
        FillStats();
    }

    private void OpenRules()
    {
        ShowRules();
        for (var bet = 1; bet <= Payline.MAX_COINS; bet++)
            gameReturns.Request(gameModel.gameId, bet, keepAnalyzer: false, () =>
            {
                if (view.rulesDlg.isOpen) ShowRules();
            });
    }

    private void ShowRules() => view.rulesDlg.Show(gameModel.paytable, gameModel.paylines, ReturnAt);
}
