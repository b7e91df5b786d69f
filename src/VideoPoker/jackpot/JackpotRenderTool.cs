/*
 * Turns each call into one signal dispatch, so a caller drives the jackpot panel and ticker strip
 * without holding their views.
 */
namespace brinmoor.videopoker;

public sealed class JackpotRenderTool : IJackpotRenderTool
{
    [Inject] public JackpotTickSignal jackpotTickSignal { get; set; } = null!;
    [Inject] public EnableCounterSignal enableCounterSignal { get; set; } = null!;
    [Inject] public ShowWinnersSignal showWinnersSignal { get; set; } = null!;
    [Inject] public UpdateTickerDataSignal updateTickerDataSignal { get; set; } = null!;

    public void UpdateCounter(float startAmt, float cashPerSecond) =>
        jackpotTickSignal.Dispatch(new VDJackpotTicker(startAmt, cashPerSecond));

    public void EnableCounter() => enableCounterSignal.Dispatch();

    public void ShowWinners(List<JackpotEvent> events) => showWinnersSignal.Dispatch(events);

    /// <summary>
    /// The newest event must come first: TickerView compares only that one's timestamp to tell
    /// whether the list is new.
    /// </summary>
    public void UpdateTickerData(List<JackpotEvent> events) => updateTickerDataSignal.Dispatch(events);
}
