namespace brinmoor.videopoker;

/// <summary>The prompt is up: any number of stars ends it for good; closing it brings it back on a later launch.</summary>
public sealed class RatingOpen : IFSMState, IRatingOpen
{
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IRatingRenderTool ratingRenderTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var ratingCtrl = (RatingCtrl)ctrl;
        switch (ratingCtrl.ctrlData.evt)
        {
            case RatingEvt.CLOSE:
                ratingRenderTool.DisplayRating(false);
                return (IFSMState)ratingCtrl.ratingClosed;
            case RatingEvt.SUBMIT:
                ratingRenderTool.DisplayRating(false);
                playerModel.ratingComplete = true;
                playerModel.Save();
                return (IFSMState)ratingCtrl.ratingClosed;
            default:
                return null;
        }
    }
}
