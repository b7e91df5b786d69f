/*
 * Maps currency codes to balances; record equality compares the dictionary by reference.
 */
namespace brinmoor.videopoker.platform;

public sealed record CurrencyReply(Dictionary<string, long> currency);
