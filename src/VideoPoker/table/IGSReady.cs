/*
 * Memberless and unrelated by inheritance to the other empty interfaces beside it.
 */
namespace brinmoor.videopoker;

public interface IGSReady;
