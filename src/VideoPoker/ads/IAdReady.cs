/*
 * Declares an empty interface, with no members to implement.
 */
namespace brinmoor.videopoker;

public interface IAdReady;
