/*
 * Turns the offer states' requests into signals, which OfferMed and LoadingMed pass to their
 * views.
 */
namespace brinmoor.videopoker;

public sealed class OfferRenderTool : IOfferRenderTool
{
    [Inject] public DisplayOfferSignal displayOfferSignal { get; set; } = null!;
    [Inject] public CloseOfferSignal closeOfferSignal { get; set; } = null!;
    [Inject] public DisplayLoadingSpinnerSignal displayLoadingSpinnerSignal { get; set; } = null!;
    [Inject] public IShopModel shopModel { get; set; } = null!;

    /// <summary>
    /// The products are read at each call and are null until the catalogue has loaded; OfferView
    /// then shows its buy button without a price.
    /// </summary>
    public void DisplayOffer(int offerTier) => displayOfferSignal.Dispatch(new VDOffer(offerTier, shopModel.products));

    public void CloseOffer() => closeOfferSignal.Dispatch();

    public void DisplayLoadingSpinner(bool display) => displayLoadingSpinnerSignal.Dispatch(display);
}
