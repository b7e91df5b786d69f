/*
 * Pairs a currency code with an integer amount; BackendJson requires both.
 */
namespace brinmoor.videopoker.platform;

public sealed record CurrencyChangeRequest(string code, long amount);
