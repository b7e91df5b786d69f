namespace brinmoor.videopoker.platform;

/// <summary>A completed transaction: the store keeps it pending until the game has credited it and finishes it.</summary>
public sealed record StorePurchase(string transactionId, string productName, string isoCurrencyCode, int price);
