namespace brinmoor.videopoker;

/// <summary>A tournament is open for play: the player opens the board, enters rounds, and a round's end is recorded.</summary>
public sealed class TSRunning : IFSMState, ITSRunning
{
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public ITournamentFlowTool flowTool { get; set; } = null!;
    [Inject] public ITournamentCommonTool commonTool { get; set; } = null!;
    [Inject] public ITournamentRoundOverTool roundOverTool { get; set; } = null!;
    [Inject] public ILobbyRenderTool lobbyRenderTool { get; set; } = null!;
    [Inject] public GameSignal gameSignal { get; set; } = null!;
    [Inject] public GetMoreCashSignal getMoreCashSignal { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var tournament = (TournamentCtrl)ctrl;
        var evt = tournament.ctrlData.evt;
        if (commonTool.HandleLargeDlgTap(evt))
            return null;
        switch (evt)
        {
            case TournamentEvent.TICK:
                renderTool.RenderTournamentRunning();
                return flowTool.GetFlowState(this, tournament, true);
            case TournamentEvent.START_ROUND_TAP:
                renderTool.DisplayPreroundDlg();
                return null;
            case TournamentEvent.PRE_ROUND_START_TAP:
                EnterRound();
                return null;
            case TournamentEvent.ROUND_OVER:
                roundOverTool.HandleRoundOver();
                return null;
            default:
                return null;
        }
    }

    private void EnterRound()
    {
        var model = tournamentModel;
        var player = playerModel;
        var settings = configModel.tournamentSettings;
        var firstRound = player.lastPlayedTournamentId != model.id;
        if (!firstRound && settings.ticketFee > player.cash)
        {
            getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.OPEN) { context = GetMoreCashContext.Tournament });
            analytics.OutOfCoinsViewTournament();
            return;
        }
        if (firstRound)
        {
            player.tournamentRounds = 1;
            player.lastPlayedTournamentId = model.id;
            model.hiScore = 0;
            analytics.FreeTournament();
        }
        else
        {
            player.tournamentRounds += 1;
            player.cash -= settings.ticketFee;
            // After a restart the best score so far is only known from the backend's entry.
            if (model.leaderboardCache?.playerLeaderboardEntry is { } entry)
                model.hiScore = entry.hiScore;
            analytics.TournamentTicketPurchased(settings.ticketFee);
        }
        player.Save();
        gameSignal.Dispatch(new GameEvtData(GameEvent.LOAD)
        {
            isTournamentRound = true,
            gameId = model.currentZone.runningGameId,
            tournamentRoundTimeLimit = TimeSpan.FromMinutes(settings.roundMins),
        });
        lobbyRenderTool.DisplayLobby(false);
    }
}
