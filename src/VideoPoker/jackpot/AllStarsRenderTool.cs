/*
 * Turns calls from the All Stars states into signals that AllStarsMed hands to the view, so the
 * states need no reference to it.
 */
namespace brinmoor.videopoker;

public sealed class AllStarsRenderTool : IAllStarsRenderTool
{
    [Inject] public DisplayAllStarsSignal displayAllStarsSignal { get; set; } = null!;
    [Inject] public SetAllStarsLoadingModeSignal setAllStarsLoadingModeSignal { get; set; } = null!;
    [Inject] public RenderAllStarsDataSignal renderAllStarsDataSignal { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;

    public void DisplayAllStars(bool display) => displayAllStarsSignal.Dispatch(display);

    public void SetLoadingMode(bool isLoading) => setAllStarsLoadingModeSignal.Dispatch(isLoading);

    /// <summary>
    /// Adds the player's backend id, which the view matches against each row; null lights none.
    /// </summary>
    public void RenderAllStarsData(SDLeaderboard leaderboard) =>
        renderAllStarsDataSignal.Dispatch(leaderboard, playerModel.backendId);
}
