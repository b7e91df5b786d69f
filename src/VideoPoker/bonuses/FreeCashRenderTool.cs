/*
 * Turns the free-cash states' display calls into signals, which FreeCashMed passes on to the view.
 */
namespace brinmoor.videopoker;

public sealed class FreeCashRenderTool : IFCRenderTool
{
    [Inject] public DisplayFreeCashAvailableSignal displayFreeCashAvailableSignal { get; set; } = null!;
    [Inject] public DisplayFreeCashCountdownSignal displayFreeCashCountdownSignal { get; set; } = null!;
    [Inject] public TickFreeCashSignal tickFreeCashSignal { get; set; } = null!;

    public void DisplayAvailableState() => displayFreeCashAvailableSignal.Dispatch();

    public void DisplayCountDownState() => displayFreeCashCountdownSignal.Dispatch();

    /// <summary>
    /// timeLeft is in seconds; fillPct is the share of the period already run, so 900 of 3600 s
    /// gives 0.25.
    /// </summary>
    public void TickCountDown(int timeLeft, float fillPct) => tickFreeCashSignal.Dispatch(timeLeft, fillPct);
}
