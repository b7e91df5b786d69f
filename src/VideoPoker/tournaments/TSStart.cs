using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Waits for the backend and the first leaderboard, then starts the tick and hands over to the prize claim or the
/// state of the current zone. The tick's first step runs inside that hand-over, while this state is still current,
/// so the first tick is ignored here.
/// </summary>
public sealed class TSStart : IFSMState, ITSStart
{
    public const float TICK_SECONDS = 1f;

    [Inject] public ITournamentZoneTool zoneTool { get; set; } = null!;
    [Inject] public ITournamentLeaderboardTool leaderboardTool { get; set; } = null!;
    [Inject] public ITournamentCommonTool commonTool { get; set; } = null!;
    [Inject] public ITournamentFlowTool flowTool { get; set; } = null!;
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public TournamentSignal tournamentSignal { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var tournament = (TournamentCtrl)ctrl;
        switch (tournament.ctrlData.evt)
        {
            case TournamentEvent.BACKEND_READY:
                zoneTool.UpdateZone();
                leaderboardTool.Refresh(() => Send(TournamentEvent.LEADERBOARD_REFRESHED));
                return null;
            case TournamentEvent.LEADERBOARD_REFRESHED:
                routineRunner.StartRoutine(Tick());
                if (commonTool.CanClaimPrize())
                {
                    renderTool.RenderClaimPrize();
                    return (IFSMState)tournament.tsClaimPrize;
                }
                return flowTool.GetFlowState(this, tournament, false);
            default:
                return null;
        }
    }

    /// <summary>Runs for the rest of the process: the zone is recomputed, then the machine is ticked, every second.</summary>
    private IEnumerator Tick()
    {
        var wait = new WaitForSeconds(TICK_SECONDS);
        while (true)
        {
            zoneTool.UpdateZone();
            Send(TournamentEvent.TICK);
            yield return wait;
        }
    }

    private void Send(TournamentEvent evt) => tournamentSignal.Dispatch(new TournamentEvtData(evt));
}
