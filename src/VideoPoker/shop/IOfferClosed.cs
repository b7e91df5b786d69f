/*
 * Marks the no-offer state; the implementation must also be an IFSMState, since OfferCtrl and
 * OfferOpen cast it.
 */
namespace brinmoor.videopoker;

public interface IOfferClosed;
