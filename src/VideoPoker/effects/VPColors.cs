using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The game's colour palette. The first five are the shared text and row colours of the screens; the rest
/// are the named colours the drawn art and the screen layouts build on, kept here so every screen agrees.
/// </summary>
public static class VPColors
{
    public static readonly Color YELLOW = new(255, 231, 60);
    public static readonly Color WHITE = new(255, 255, 255);
    public static readonly Color YELLOW_JACKPOT_WINNERS = new(239, 206, 34);
    public static readonly Color ROW_DARK = new(0, 80, 200);
    public static readonly Color ROW_LIGHT = new(20, 94, 204);

    /// <summary>The table and lobby background, top and bottom of its gradient.</summary>
    public static readonly Color NAVY = new(10, 22, 64);
    public static readonly Color NAVY_DEEP = new(5, 12, 38);
    /// <summary>Panels and dialog bodies laid over the background.</summary>
    public static readonly Color NAVY_PANEL = new(18, 40, 104);
    public static readonly Color BLUE = new(30, 110, 230);
    public static readonly Color BLUE_LIGHT = new(90, 170, 255);

    public static readonly Color GOLD = new(232, 182, 50);
    public static readonly Color GOLD_LIGHT = new(255, 224, 130);
    public static readonly Color GOLD_DARK = new(150, 98, 18);
    public static readonly Color ORANGE = new(255, 150, 30);

    /// <summary>Suit colours on the card faces.</summary>
    public static readonly Color CARD_RED = new(204, 22, 38);
    public static readonly Color CARD_BLACK = new(22, 24, 32);
    public static readonly Color CARD_WHITE = new(255, 255, 255);
    public static readonly Color CARD_EDGE = new(188, 190, 200);

    public static readonly Color WIN_GREEN = new(60, 200, 90);
}
