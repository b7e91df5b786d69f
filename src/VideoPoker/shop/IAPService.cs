namespace brinmoor.videopoker;

/// <summary>The in-app purchase store as the shop and the offers use it.</summary>
public interface IAPService
{
    /// <summary>Starts the store; resolves once with the product list, or with null when the store fails to start.</summary>
    Promise<SDProducts?> Init();

    /// <summary>Buys one product; resolves once with (true, id, currency code) on success, (false, id, "") on failure or cancellation.</summary>
    Promise<bool, string, string> Buy(string productName);
}
