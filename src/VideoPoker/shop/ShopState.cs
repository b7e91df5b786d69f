namespace brinmoor.videopoker;

/// <summary>Whether the store's catalogue has arrived.</summary>
public enum ShopState
{
    GettingData = 0,
    Ready = 1,
    NotAvailable = 2,
}
