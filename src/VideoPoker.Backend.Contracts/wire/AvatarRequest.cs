/*
 * Carries an avatar URL; parsing with BackendJson.options refuses a missing or null one.
 */
namespace brinmoor.videopoker;

public sealed record AvatarRequest(string avatarUrl);
