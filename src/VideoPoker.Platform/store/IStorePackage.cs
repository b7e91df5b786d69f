namespace brinmoor.videopoker.platform;

/// <summary>
/// The in-app purchase store as the game sees it. Every answer arrives on the main thread after the call that asked
/// for it has returned. A successful purchase stays pending in the store until <see cref="FinishTransaction"/>: the
/// game calls it once the purchase is credited and saved, and a purchase not finished is handed over again by the
/// next <see cref="Initialize"/>.
/// </summary>
public interface IStorePackage
{
    /// <summary>Starts the store; answers once with the product list and the pending transactions, or a failure.</summary>
    void Initialize(Action<StoreInitResult> done);

    /// <summary>Buys one product; answers once with the transaction, or a failure (also for a cancelled purchase).</summary>
    void Purchase(string productName, Action<StorePurchaseResult> done);

    /// <summary>Marks a credited transaction finished, so it is never handed over again.</summary>
    void FinishTransaction(string transactionId);
}
