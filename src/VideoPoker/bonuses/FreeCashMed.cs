/*
 * Links the free-cash button to its timer: display signals drive the view, and a tap goes back as
 * a COLLECT event. The offered amount is read from the config once, at registration.
 */
namespace brinmoor.videopoker;

/// <summary>Drives the free-cash button from the timer's display signals and sends its tap.</summary>
public sealed class FreeCashMed : Mediator<FreeCashView>
{
    [Inject] public DisplayFreeCashAvailableSignal displayFreeCashAvailableSignal { get; set; } = null!;
    [Inject] public DisplayFreeCashCountdownSignal displayFreeCashCountdownSignal { get; set; } = null!;
    [Inject] public TickFreeCashSignal tickFreeCashSignal { get; set; } = null!;
    [Inject] public FreeCashSignal freeCashSignal { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;

    public override void OnRegister()
    {
        view.SetAmount(configModel.freeCashAmt);
        AddListener(displayFreeCashAvailableSignal, view.DisplayAvailable);
        AddListener(displayFreeCashCountdownSignal, view.DisplayCountdown);
        AddListener(tickFreeCashSignal, view.Tick);
        view.collectTap += OnCollect;
    }

    public override void OnRemove() => view.collectTap -= OnCollect;

    /// <summary>
    /// Sent in both looks: FCAvailable turns it into an ad request, while FCCountingDown ignores
    /// it, so a tap during the countdown changes nothing.
    /// </summary>
    private void OnCollect() => freeCashSignal.Dispatch(new FreeCashEvtData(FreeCashEvent.COLLECT));
}
