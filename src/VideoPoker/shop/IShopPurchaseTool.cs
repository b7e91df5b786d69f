namespace brinmoor.videopoker;

public interface IShopPurchaseTool
{
    /// <summary>Credits a bought product: its coins from the catalogue, the purchase record, then the save.</summary>
    void CreditCash(string productName, string isoCurrencyCode);

    /// <summary>
    /// The shop's and the offers' answer to a successful purchase: credits it, then, while the buying dialog is still
    /// open (<paramref name="dialogOpen"/>), hides it (<paramref name="hideDialog"/>) for the cash animation, whose
    /// continue runs <paramref name="continued"/> and updates the cash bar; otherwise the cash bar is updated at once.
    /// </summary>
    void CreditAndShow(string productName, string isoCurrencyCode, bool dialogOpen, Action hideDialog, Action continued);
}
