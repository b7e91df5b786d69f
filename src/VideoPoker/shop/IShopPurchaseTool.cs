namespace brinmoor.videopoker;

public interface IShopPurchaseTool
{
    /// <summary>Credits a bought product: its coins from the catalogue, the purchase record, then the save.</summary>
    void CreditCash(string productName, string isoCurrencyCode);
}
