namespace brinmoor.videopoker.platform;

/// <summary>The answer to a purchase: the transaction on success; on failure or cancellation a message and no transaction.</summary>
public sealed record StorePurchaseResult(bool success, string message, StorePurchase? purchase)
{
    public static StorePurchaseResult Failed(string message) => new(false, message, null);
}
