/*
 * Keeps the offer context between events: OfferClosed writes it, OfferOpen and OfferMed read it.
 */
namespace brinmoor.videopoker;

public sealed class OfferModel : IOfferModel
{
    public OfferContext context { get; set; }
}
