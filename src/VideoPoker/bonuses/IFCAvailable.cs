/*
 * Declares no members, so code can use it only as a type.
 */
namespace brinmoor.videopoker;

public interface IFCAvailable;
