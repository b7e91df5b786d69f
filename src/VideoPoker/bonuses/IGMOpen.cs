/*
 * Holds no members or state, so only the type distinguishes it.
 */
namespace brinmoor.videopoker;

public interface IGMOpen;
