/*
 * Has no members and extends no other interface, so implementing it implies none of its siblings.
 */
namespace brinmoor.videopoker;

public interface ITSRunning;
