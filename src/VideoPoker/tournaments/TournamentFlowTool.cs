namespace brinmoor.videopoker;

public sealed class TournamentFlowTool : ITournamentFlowTool
{
    [Inject] public ITournamentModel tournamentModel { get; set; } = null!;
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public ITournamentLeaderboardTool leaderboardTool { get; set; } = null!;

    public IFSMState? GetFlowState(IFSMState curState, TournamentCtrl ctrl, bool refreshLeaderboardOnStateChange)
    {
        var (target, render) = tournamentModel.currentZone.zoneId switch
        {
            ZoneId.T1CountingDown or ZoneId.T2CountingDown => ((IFSMState)ctrl.tsCountdown, (Action)renderTool.RenderCountdown),
            ZoneId.T1Running or ZoneId.T2Running => ((IFSMState)ctrl.tsRunning, renderTool.RenderTournamentRunning),
            ZoneId.T1Announcing or ZoneId.T2Announcing => ((IFSMState)ctrl.tsAnnouncing, renderTool.RenderAnnouncingWinners),
            _ => (null, null),
        };
        if (target is null || render is null || ReferenceEquals(target, curState))
            return null;
        if (refreshLeaderboardOnStateChange)
        {
            renderTool.DisplayLeaderboardLoadingSpinner(true);
            leaderboardTool.Refresh(renderTool.RenderLeaderboard);
        }
        render();
        return target;
    }
}
