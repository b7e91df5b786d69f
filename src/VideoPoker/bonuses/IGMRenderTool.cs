namespace brinmoor.videopoker;

public interface IGMRenderTool
{
    void Display(bool display);

    /// <summary>Offers in the dialog to play on at the denomination of that index; -1 offers none.</summary>
    void OfferDenom(int denomIndex);
}
