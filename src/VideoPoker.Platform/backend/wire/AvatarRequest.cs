/*
 * Carries the new avatar URL; BackendJson's strict reading refuses null or missing.
 */
namespace brinmoor.videopoker.platform;

public sealed record AvatarRequest(string avatarUrl);
