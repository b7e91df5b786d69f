/*
 * Maps currency codes to balances in integer units, for a reply body.
 */
namespace brinmoor.videopoker;

public sealed record CurrencyReply(Dictionary<string, long> currency);
