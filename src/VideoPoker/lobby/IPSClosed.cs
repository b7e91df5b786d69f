/*
 * Declares no members, so implementing it adds no method to write.
 */
namespace brinmoor.videopoker;

public interface IPSClosed;
