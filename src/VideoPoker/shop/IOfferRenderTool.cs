/*
 * Lets the offer states drive the dialog and loading cover without touching views.
 */
namespace brinmoor.videopoker;

public interface IOfferRenderTool
{
    void DisplayOffer(int offerTier);
    void CloseOffer();
    void DisplayLoadingSpinner(bool display);
}
