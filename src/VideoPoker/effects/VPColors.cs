using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The game's theme: the palette, the button faces and panel bodies built from it, text sizes, corner radii,
/// trims, shadows and spacing. Views and the kit (<see cref="FramedDialog"/>, <see cref="Panel"/>,
/// <see cref="PillButton"/>, <see cref="Caption"/>, <see cref="LeaderboardList"/>) take every colour and size from
/// here, so a change of look lands in one place and every screen agrees.
/// </summary>
public static class VPColors
{
    // ---- palette ----
    public static readonly Color YELLOW = new(255, 231, 60);
    public static readonly Color WHITE = new(255, 255, 255);
    public static readonly Color YELLOW_JACKPOT_WINNERS = new(239, 206, 34);
    public static readonly Color ROW_DARK = new(0, 80, 200);
    public static readonly Color ROW_LIGHT = new(20, 94, 204);

    /// <summary>The table and lobby background, top and bottom of its gradient.</summary>
    public static readonly Color NAVY = new(10, 22, 64);
    public static readonly Color NAVY_DEEP = new(5, 12, 38);
    /// <summary>The darkest navy: wells, tracks and counters sunk into a panel.</summary>
    public static readonly Color NAVY_NIGHT = new(2, 6, 20);
    /// <summary>Panels and dialog bodies laid over the background.</summary>
    public static readonly Color NAVY_PANEL = new(18, 40, 104);
    public static readonly Color BLUE = new(30, 110, 230);
    public static readonly Color BLUE_LIGHT = new(90, 170, 255);

    public static readonly Color GOLD = new(232, 182, 50);
    public static readonly Color GOLD_LIGHT = new(255, 224, 130);
    public static readonly Color GOLD_DARK = new(150, 98, 18);
    public static readonly Color ORANGE = new(255, 150, 30);
    /// <summary>Dark brown lettering on gold faces and ribbons.</summary>
    public static readonly Color INK = new(70, 34, 0);

    /// <summary>Suit colours on the card faces.</summary>
    public static readonly Color CARD_RED = new(204, 22, 38);
    public static readonly Color CARD_BLACK = new(22, 24, 32);
    public static readonly Color CARD_WHITE = new(255, 255, 255);
    public static readonly Color CARD_EDGE = new(188, 190, 200);

    public static readonly Color WIN_GREEN = new(60, 200, 90);

    // ---- veils and glows laid over other parts ----
    /// <summary>The full-screen dim behind a celebration.</summary>
    public static readonly Color VEIL = new(0, 0, 0, 180);
    /// <summary>The cover over a button that cannot be pressed.</summary>
    public static readonly Color DISABLED_COVER = new(8, 14, 36, 150);
    /// <summary>The translucent strip behind the table's top bar.</summary>
    public static readonly Color BAR_TINT = new(4, 10, 32, 150);
    /// <summary>A faint gloss over the top half of a face.</summary>
    public static readonly Color GLOSS = new(255, 255, 255, 46);
    /// <summary>A pip or mark that is off.</summary>
    public static readonly Color UNLIT = new(255, 255, 255, 50);
    /// <summary>A soft dark line under a bar, or the track of a scroll bar.</summary>
    public static readonly Color GROOVE = new(0, 0, 0, 90);
    /// <summary>A faint sheen over a tile, and the brighter one under the pointer.</summary>
    public static readonly Color SHEEN = new(255, 255, 255, 22);
    public static readonly Color SHEEN_HOVER = new(255, 240, 200, 34);
    /// <summary>The dark plate under a tile's title, and the veil over a locked tile.</summary>
    public static readonly Color PLATE_DARK = new(4, 10, 32, 210);
    public static readonly Color LOCK_VEIL = new(2, 6, 20, 165);
    /// <summary>The highlight of the player's own row in a list.</summary>
    public static readonly Color OWN_ROW = new(10, 22, 64, 215);

    /// <summary>The tint of a button held down.</summary>
    public static readonly Color PRESSED_TINT = new(190, 190, 190);

    // ---- shadows under text ----
    /// <summary>The drop shadow of lettering over navy.</summary>
    public static readonly Color SHADOW = new(0, 0, 0, 150);
    /// <summary>A deeper shadow for small lettering over busy art.</summary>
    public static readonly Color SHADOW_DEEP = new(0, 0, 0, 200);
    /// <summary>The warm shadow under gold amounts and titles.</summary>
    public static readonly Color SHADOW_WARM = new(40, 20, 0, 200);
    /// <summary>The green shadow under lettering on a green face.</summary>
    public static readonly Color SHADOW_GREEN = new(0, 60, 10, 200);
    /// <summary>A light edge under dark lettering on gold.</summary>
    public static readonly Color SHADOW_LIGHT = new(255, 255, 255, 110);
    public static readonly Vector2 SHADOW_OFFSET = new(0, 2);
    public static readonly Vector2 SHADOW_OFFSET_DEEP = new(0, 3);

    // ---- faces of buttons ----
    public static readonly Gradient GREEN_FACE = new(new Color(70, 200, 96), new Color(18, 120, 44));
    public static readonly Gradient BLUE_FACE = new(new Color(64, 140, 250), new Color(16, 64, 170));
    public static readonly Gradient GOLD_FACE = new(GOLD_LIGHT, GOLD_DARK);
    public static readonly Gradient RED_FACE = new(new Color(240, 82, 70), new Color(150, 20, 24));
    public static readonly Gradient PURPLE_FACE = new(new Color(170, 96, 240), new Color(84, 30, 150));
    public static readonly Gradient NAVY_FACE = new(new Color(40, 70, 150), new Color(14, 30, 82));
    /// <summary>The lobby's flatter faces and the gold of ribbons.</summary>
    public static readonly Gradient GOLD_PILL = new(GOLD_LIGHT, GOLD);
    public static readonly Gradient BLUE_PILL = new(BLUE_LIGHT, BLUE);
    public static readonly Gradient GREEN_PILL = new(new Color(96, 214, 92), new Color(20, 128, 44));
    public static readonly Gradient CASH_PILL = new(new Color(120, 230, 110), WIN_GREEN);
    /// <summary>The rank badges of the first three places in a list.</summary>
    public static readonly Gradient SILVER_FACE = new(new Color(240, 244, 252), new Color(140, 150, 170));
    public static readonly Gradient BRONZE_FACE = new(new Color(240, 176, 120), new Color(140, 74, 30));
    public static readonly Gradient CLOSE_FACE = new(new Color(226, 60, 60), new Color(140, 16, 24));

    // ---- bodies of panels ----
    /// <summary>The lobby's panels and dialog bodies.</summary>
    public static readonly Gradient NAVY_BODY = new(NAVY_PANEL, NAVY_DEEP);
    /// <summary>A raised plate inside a panel: tiles, title plates, the denomination dialog.</summary>
    public static readonly Gradient PLATE_BODY = new(new Color(30, 62, 150), new Color(10, 24, 74));
    public static readonly Gradient TILE_BODY = new(new Color(34, 66, 150), new Color(14, 30, 82));
    /// <summary>The paytable's body.</summary>
    public static readonly Gradient TABLE_BODY = new(new Color(16, 36, 98), new Color(6, 16, 52));
    /// <summary>A well sunk into a panel: counters, bars, card wells.</summary>
    public static readonly Gradient WELL_BODY = new(NAVY_NIGHT, NAVY_DEEP);
    /// <summary>A counter that an amount counts up in.</summary>
    public static readonly Gradient COUNTER_BODY = new(new Color(6, 14, 44), new Color(24, 44, 110));
    public static readonly Gradient TRACK_BODY = new(NAVY_DEEP, NAVY_NIGHT);
    public static readonly Gradient CARD_WELL = new(new Color(4, 12, 40, 200), new Color(10, 28, 80, 200));
    public static readonly Gradient STRIP_BODY = new(new Color(8, 20, 60, 220), new Color(4, 10, 34, 220));
    public static readonly Gradient BANNER_BODY = new(new Color(30, 70, 170, 230), new Color(8, 20, 70, 230));
    public static readonly Gradient CLOCK_BODY = new(new Color(120, 20, 40), new Color(60, 6, 20));
    public static readonly Gradient BET_BAR = new(new Color(214, 40, 52, 235), new Color(120, 12, 30, 235));
    public static readonly Gradient ROW_SHADE = new(new Color(255, 255, 255, 70), new Color(255, 231, 60, 40));
    public static readonly Gradient LIT_BODY = new(new Color(226, 150, 30), new Color(120, 52, 6));
    public static readonly Gradient TAG_BODY = new(GOLD_LIGHT, ORANGE);
    public static readonly Color CREAM = new(255, 246, 222);
    public static readonly Gradient BUBBLE_BODY = new(WHITE, new Color(255, 240, 206));
    /// <summary>The light copy a shine band reveals as it sweeps over a part.</summary>
    public static readonly Gradient SHINE = new(WHITE.Fade(0.75f), WHITE.Fade(0.15f));
    public static readonly Gradient LOCK_BODY = new(new Color(8, 18, 56, 240), new Color(2, 6, 22, 245));
    /// <summary>The lit look of the chosen game and of a filling progress bar.</summary>
    public static readonly Gradient FLAME = new(YELLOW, ORANGE);
    public static readonly Gradient LEVEL_FILL = new(ORANGE, new Color(176, 62, 12));
    public static readonly Gradient DIALOG_BODY = new(new Color(24, 56, 140), new Color(8, 20, 64));
    public static readonly Gradient GOLD_RULE = new(GOLD_DARK, GOLD_LIGHT, Vertical: false);

    /// <summary>The hover and press tints of the lobby's tiles and plain buttons.</summary>
    public static readonly Color HOVER_WARM = new(255, 250, 235);
    public static readonly Color PRESSED_WARM = new(215, 205, 185);

    // ---- the table's felt ----
    public static readonly Gradient FELT = new(new Color(16, 44, 120), new Color(4, 14, 48));
    /// <summary>The soft light over the cards.</summary>
    public static readonly Color FELT_LIGHT = new(90, 150, 255, 70);
    /// <summary>The rounded well the cards lie in.</summary>
    public static readonly Gradient PLAY_AREA = new(new Color(8, 26, 82, 140), new Color(2, 8, 30, 160));
    /// <summary>The dark rail along the bottom that holds the buttons.</summary>
    public static readonly Color RAIL = new(3, 9, 30, 180);

    // ---- text sizes ----
    public const float TEXT_HUGE = 84f;
    public const float TEXT_AMOUNT = 70f;
    public const float TEXT_CELEBRATION = 96f;
    public const float TEXT_BALANCE = 52f;
    public const float TEXT_LARGE = 40f;
    public const float TEXT_TITLE = 34f;
    public const float TEXT_PLATE = 32f;
    public const float TEXT_DEAL = 30f;
    public const float TEXT_HEADING = 28f;
    public const float TEXT_BUTTON = 24f;
    public const float TEXT_BUBBLE = 22f;
    public const float TEXT_BODY = 21f;
    public const float TEXT_TAG = 20f;
    public const float TEXT_LABEL = 18f;
    public const float TEXT_CAPTION = 16f;
    public const float TEXT_SMALL = 15f;
    public const float TEXT_KEY = 14f;

    // ---- corner radii ----
    public const float RADIUS_DIALOG = 30f;
    public const float RADIUS_LARGE = 22f;
    public const float RADIUS_BUTTON = 16f;
    public const float RADIUS_PANEL = 14f;
    public const float RADIUS_ROW = 8f;
    public const float RADIUS_SMALL = 4f;

    // ---- trims ----
    public const float TRIM = 2f;
    public const float TRIM_BOLD = 2.5f;
    public const float TRIM_HEAVY = 4f;
    public const float TRIM_FINE = 1.5f;

    // ---- spacing ----
    public const float GAP_SMALL = 6f;
    public const float GAP = 14f;
    public const float GAP_LARGE = 26f;
}
