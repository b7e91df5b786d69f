/*
 * Declares an empty interface, which asks nothing of its implementers.
 */
namespace brinmoor.videopoker;

public interface IAdIDFA;
