using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The cash bar: the balance on a dark pill with a coin, and the buy button that opens the offer.</summary>
public sealed class CashView : Component
{
    private const float COIN_SIZE = 46f;
    private const float BUY_SIZE = 46f;

    public Label cashLabel { get; private set; } = null!;
    public Button buyBtn { get; private set; } = null!;

    protected override void Awake() => Layout();

    /// <summary>Left to right: coin, balance, buy button.</summary>
    private void Layout()
    {
        var size = gameObject.size;
        Panel.On(gameObject, VPColors.WELL_BODY, size.Y / 2, trimWidth: VPColors.TRIM_BOLD);
        ViewKit.Picture(gameObject, "Coin", new RectF(5, (size.Y - COIN_SIZE) / 2, COIN_SIZE, COIN_SIZE), CoinArt.Coin());
        cashLabel = Caption.Create(gameObject, "Cash", new RectF(COIN_SIZE + 10, 0, size.X - COIN_SIZE - BUY_SIZE - 24, size.Y), "", VPColors.TEXT_DEAL, VPColors.WHITE);
        buyBtn = PillButton.Create(gameObject, "BuyBtn", new RectF(size.X - BUY_SIZE - 5, (size.Y - BUY_SIZE) / 2, BUY_SIZE, BUY_SIZE),
            "+", VPColors.CASH_PILL, VPColors.TEXT_TITLE, BUY_SIZE / 2).button;
    }

    public void SetCash(string text) => cashLabel.text = text;
}
