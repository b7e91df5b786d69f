namespace brinmoor.videopoker;

public sealed class GMRenderTool : IGMRenderTool
{
    [Inject] public DisplayGMSignal displayGMSignal { get; set; } = null!;
    [Inject] public OfferGMDenomSignal offerGMDenomSignal { get; set; } = null!;

    public void Display(bool display) => displayGMSignal.Dispatch(display);

    public void OfferDenom(int denomIndex) => offerGMDenomSignal.Dispatch(denomIndex);
}
