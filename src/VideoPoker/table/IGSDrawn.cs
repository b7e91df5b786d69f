/*
 * Carries no members; adding one without a default body would break implementers.
 */
namespace brinmoor.videopoker;

public interface IGSDrawn;
