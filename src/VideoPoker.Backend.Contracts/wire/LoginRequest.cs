/*
 * Carries the device id alone, since login comes before any session ticket.
 */
namespace brinmoor.videopoker;

public sealed record LoginRequest(string deviceId);
