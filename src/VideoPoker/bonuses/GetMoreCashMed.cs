/*
 * Connects the get-more-cash dialog to its state machine: the display and offer signals drive the
 * view, and its taps go back as events. A tap does not hide the dialog here; GMOpen answers it
 * with Display(false), which comes back through OnDisplay.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Shows and hides the get-more-cash dialog and sends its "get" and close taps.</summary>
public sealed class GetMoreCashMed : Mediator<GetMoreCashView>
{
    [Inject] public DisplayGMSignal displayGMSignal { get; set; } = null!;
    [Inject] public GetMoreCashSignal getMoreCashSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;
    [Inject] public OfferGMDenomSignal offerGMDenomSignal { get; set; } = null!;
    [Inject] public IPlayerModel playerModel { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayGMSignal, OnDisplay);
        AddListener(offerGMDenomSignal, OnOfferDenom);
        view.smallerDenomTap += OnSmallerDenom;
        view.action += OnGet;
        view.closeTap += OnClose;
        view.playSound += audio.Play;
    }

    public override void OnRemove()
    {
        view.action -= OnGet;
        view.closeTap -= OnClose;
        view.smallerDenomTap -= OnSmallerDenom;
        view.playSound -= audio.Play;
    }

    private void OnDisplay(bool display)
    {
        if (display)
            view.Open();
        else
            view.Hide();
    }

    private void OnOfferDenom(int index)
    {
        var denominations = configModel.denonimations;
        var current = playerModel.denomIndex;
        // Both indexes must be in range before either is used. With three denominations, index 0
        // and current 2 make an offer; index -1, sent when there is none, gives null, which
        // restores the default text and hides the second button.
        var known = index >= 0 && index < denominations.Length && current >= 0 && current < denominations.Length;
        view.SetDenomOffer(known ? (playerModel.cash, denominations[current], denominations[index]) : null);
    }

    /// <summary>
    /// Carries no index, since GMOpen has kept the one given at the opening.
    /// </summary>
    private void OnSmallerDenom() => getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.SMALLER_DENOM));

    private void OnGet() => getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.GET));

    private void OnClose() => getMoreCashSignal.Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.CLOSE));
}
