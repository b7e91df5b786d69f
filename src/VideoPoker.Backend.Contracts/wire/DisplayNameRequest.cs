/*
 * Carries a display name; BackendJson.options refuses a missing or null one.
 */
namespace brinmoor.videopoker;

public sealed record DisplayNameRequest(string displayName);
