/*
 * Serves as a bare type with no members of its own.
 */
namespace brinmoor.videopoker;

public interface ISSOpen;
