namespace brinmoor.videopoker;

/// <summary>Shows the balance the lobby sends and turns the buy button into the cash-bar offer.</summary>
public sealed class CashMed : Mediator<CashView>
{
    [Inject] public UpdateCashSignal updateCashSignal { get; set; } = null!;
    [Inject] public EnableCashBtnSignal enableCashBtnSignal { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;
    [Inject] public IAnalyticsService analytics { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(updateCashSignal, OnUpdateCash);
        AddListener(enableCashBtnSignal, OnEnableCashBtn);
        view.buyBtn.Click += OnBuy;
    }

    public override void OnRemove() => view.buyBtn.Click -= OnBuy;

    public void OnUpdateCash(string cash) => view.SetCash(cash);

    /// <summary>The table says whether its cash button may be used; the bar keeps its buy button either way.</summary>
    public static void OnEnableCashBtn(bool enable)
    {
    }

    private void OnBuy()
    {
        offerSignal.Dispatch(new OfferEvtData(OfferEvt.OPEN) { context = OfferContext.CashBar });
        analytics.BuyButtonPress();
    }
}
