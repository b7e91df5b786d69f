namespace brinmoor.videopoker;

/// <summary>A tournament has ended and its winners are shown; a round still in play is recorded; at the window's end a prize may be claimable.</summary>
public sealed class TSAnnouncing : IFSMState, ITSAnnouncing
{
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public ITournamentFlowTool flowTool { get; set; } = null!;
    [Inject] public ITournamentCommonTool commonTool { get; set; } = null!;
    [Inject] public ITournamentRoundOverTool roundOverTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var tournament = (TournamentCtrl)ctrl;
        var evt = tournament.ctrlData.evt;
        if (commonTool.HandleLargeDlgTap(evt))
            return null;
        switch (evt)
        {
            case TournamentEvent.TICK:
                renderTool.RenderAnnouncingWinners();
                if (commonTool.CanClaimPrize())
                {
                    renderTool.RenderClaimPrize();
                    return (IFSMState)tournament.tsClaimPrize;
                }
                return flowTool.GetFlowState(this, tournament, true);
            case TournamentEvent.ROUND_OVER:
                roundOverTool.HandleRoundOver();
                return null;
            default:
                return null;
        }
    }
}
