namespace brinmoor.videopoker.platform;

/// <summary>
/// The answer to starting the store: on success the products and the transactions still waiting to be credited
/// (answered in an earlier run that ended before the game finished them); on failure a message.
/// </summary>
public sealed record StoreInitResult(bool success, string message, IReadOnlyList<StoreProduct> products, IReadOnlyList<StorePurchase> pending)
{
    public static StoreInitResult Failed(string message) => new(false, message, [], []);
}
