/*
 * Passes display, loading, board and winnings signals straight to the view, and turns a close tap
 * into a CLOSE event for the state machine.
 */
namespace brinmoor.videopoker;

/// <summary>Drives the All Stars dialog from its display signals and the player's winnings; close goes to the controller.</summary>
public sealed class AllStarsMed : Mediator<AllStarsView>
{
    [Inject] public DisplayAllStarsSignal displayAllStarsSignal { get; set; } = null!;
    [Inject] public SetAllStarsLoadingModeSignal setAllStarsLoadingModeSignal { get; set; } = null!;
    [Inject] public RenderAllStarsDataSignal renderAllStarsDataSignal { get; set; } = null!;
    [Inject] public UpdateWinningsSignal updateWinningsSignal { get; set; } = null!;
    [Inject] public AllStarsSignal allStarsSignal { get; set; } = null!;

    public override void OnRegister()
    {
        view.closeTap += OnClose;
        AddListener(displayAllStarsSignal, view.DisplayAllStars);
        AddListener(setAllStarsLoadingModeSignal, view.SetLoadingMode);
        AddListener(renderAllStarsDataSignal, view.RenderData);
        AddListener(updateWinningsSignal, view.UpdateWinnings);
    }

    /// <summary>
    /// Drops the handler added in OnRegister, so the view's event no longer holds this mediator.
    /// </summary>
    public override void OnRemove() => view.closeTap -= OnClose;

    /// <summary>
    /// Hides nothing itself: ASOpen answers CLOSE with DisplayAllStars(false), which returns
    /// through displayAllStarsSignal.
    /// </summary>
    private void OnClose() => allStarsSignal.Dispatch(new AllStarsEvtData(AllStarsEvent.CLOSE));
}
