/*
 * Carries the device identity by which login finds or creates an account.
 */
namespace brinmoor.videopoker.platform;

public sealed record LoginRequest(string deviceId);
