/*
 * Marks the offer-on-screen state; the implementation must also be an IFSMState, since OfferClosed
 * casts it.
 */
namespace brinmoor.videopoker;

public interface IOfferOpen;
