/*
 * Declares no members, so implementing it only tags a type.
 */
namespace brinmoor.videopoker;

public interface IBSComplete;
