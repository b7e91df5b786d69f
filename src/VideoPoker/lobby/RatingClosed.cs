namespace brinmoor.videopoker;

/// <summary>No prompt on screen: an open request shows it to a player who has not rated and has opened more than ten games.</summary>
public sealed class RatingClosed : IFSMState, IRatingClosed
{
    /// <summary>The prompt waits until more games than this were opened.</summary>
    public const int GAMES_BEFORE_PROMPT = 10;

    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IRatingRenderTool ratingRenderTool { get; set; } = null!;

    public override IFSMState? HandleEvent(IFSMCtrl ctrl)
    {
        var ratingCtrl = (RatingCtrl)ctrl;
        if (ratingCtrl.ctrlData.evt != RatingEvt.OPEN || playerModel.ratingComplete || playerModel.gamesPlayed <= GAMES_BEFORE_PROMPT)
            return null;
        ratingRenderTool.DisplayRating(true);
        return (IFSMState)ratingCtrl.ratingOpen;
    }
}
