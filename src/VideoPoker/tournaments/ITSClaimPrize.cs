/*
 * An empty contract: a class takes it on by naming it, with no method to write.
 */
namespace brinmoor.videopoker;

public interface ITSClaimPrize;
