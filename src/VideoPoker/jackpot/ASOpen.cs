namespace brinmoor.videopoker;

/// <summary>The All Stars dialog is on screen; close hides it.</summary>
public sealed class ASOpen : IFSMState, IASOpen
{
    [Inject] public IAllStarsRenderTool allStarsRenderTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var allStars = (AllStarsCtrl)ctrl;
        if (allStars.ctrlData.evt != AllStarsEvent.CLOSE)
            return null;
        allStarsRenderTool.DisplayAllStars(false);
        return (IFSMState)allStars.asClosed;
    }
}
