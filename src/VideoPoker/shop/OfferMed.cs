using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Opens and closes the offer as its render tool asks and sends its buy and close taps.</summary>
public sealed class OfferMed : Mediator<OfferView>
{
    [Inject] public DisplayOfferSignal displayOfferSignal { get; set; } = null!;
    [Inject] public CloseOfferSignal closeOfferSignal { get; set; } = null!;
    [Inject] public OfferSignal offerSignal { get; set; } = null!;
    [Inject] public IOfferModel offerModel { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayOfferSignal, OnDisplayOffer);
        AddListener(closeOfferSignal, OnCloseOffer);
        view.closeTap += OnClose;
        view.buyTap += OnBuy;
        view.playSound += audio.Play;
    }

    public override void OnRemove()
    {
        view.closeTap -= OnClose;
        view.buyTap -= OnBuy;
        view.playSound -= audio.Play;
    }

    public void OnDisplayOffer(VDOffer data) => view.DisplayOffer(data);

    public void OnCloseOffer() => view.CloseOffer();

    // Each event carries the offer's context on, since the closed state stores whatever context an event brings.
    private void OnClose() => offerSignal.Dispatch(new OfferEvtData(OfferEvt.CLOSE) { context = offerModel.context });

    private void OnBuy() => offerSignal.Dispatch(new OfferEvtData(OfferEvt.BUY) { context = offerModel.context });
}
