/*
 * Wires the ticker view to its clock and winners signal on registration.
 */
namespace brinmoor.videopoker;

/// <summary>Hands the ticker strip the latest past winners.</summary>
public sealed class TickerMed : Mediator<TickerView>
{
    [Inject] public UpdateTickerDataSignal updateTickerDataSignal { get; set; } = null!;
    [Inject] public ITimeUtil timeUtil { get; set; } = null!;

    public override void OnRegister()
    {
        // Comes before the listener, since Refill reads this clock for each age.
        view.timeUtil = timeUtil;
        AddListener(updateTickerDataSignal, view.UpdateTickerData);
    }
}
