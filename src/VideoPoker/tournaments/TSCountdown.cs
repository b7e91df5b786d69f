namespace brinmoor.videopoker;

/// <summary>Counting down to the next tournament; the board of the one just ended can be opened.</summary>
public sealed class TSCountdown : IFSMState, ITSCountdown
{
    [Inject] public ITournamentRenderTool renderTool { get; set; } = null!;
    [Inject] public ITournamentFlowTool flowTool { get; set; } = null!;
    [Inject] public ITournamentCommonTool commonTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var tournament = (TournamentCtrl)ctrl;
        var evt = tournament.ctrlData.evt;
        if (commonTool.HandleLargeDlgTap(evt))
            return null;
        switch (evt)
        {
            case TournamentEvent.TICK:
                renderTool.RenderCountdown();
                return flowTool.GetFlowState(this, tournament, true);
            default:
                return null;
        }
    }
}
