/*
 * Wraps the display name in an object, where BackendJson rejects unknown members.
 */
namespace brinmoor.videopoker.platform;

public sealed record DisplayNameRequest(string displayName);
