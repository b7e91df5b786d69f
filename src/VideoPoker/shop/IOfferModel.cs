namespace brinmoor.videopoker;

public interface IOfferModel
{
    /// <summary>The context of the current or last offer event.</summary>
    OfferContext context { get; set; }
}
