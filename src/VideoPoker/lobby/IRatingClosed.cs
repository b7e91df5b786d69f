/*
 * Is an empty interface: a type can carry it without further code.
 */
namespace brinmoor.videopoker;

public interface IRatingClosed;
