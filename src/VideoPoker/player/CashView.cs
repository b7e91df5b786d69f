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
        ViewKit.Trimmed(gameObject, new Gradient(new Color(2, 6, 20), VPColors.NAVY_DEEP), size.Y / 2, VPColors.GOLD, 2.5f).blocksPointer = false;
        ViewKit.Picture(gameObject, "Coin", new RectF(5, (size.Y - COIN_SIZE) / 2, COIN_SIZE, COIN_SIZE), CoinArt.Coin());
        cashLabel = ScreenKit.Text(gameObject, "Cash", new RectF(COIN_SIZE + 10, 0, size.X - COIN_SIZE - BUY_SIZE - 24, size.Y), "", 30, VPColors.WHITE);
        buyBtn = ScreenKit.PillButton(gameObject, "BuyBtn", new RectF(size.X - BUY_SIZE - 5, (size.Y - BUY_SIZE) / 2, BUY_SIZE, BUY_SIZE),
            "+", new Gradient(new Color(120, 230, 110), VPColors.WIN_GREEN), VPColors.WHITE, 34);
    }

    public void SetCash(string text) => cashLabel.text = text;
}
