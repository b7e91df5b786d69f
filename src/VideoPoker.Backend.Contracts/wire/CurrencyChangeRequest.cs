/*
 * Names a currency and an amount; no member says add or subtract.
 */
namespace brinmoor.videopoker;

public sealed record CurrencyChangeRequest(string code, long amount);
