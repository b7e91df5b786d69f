using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The table's own look over <see cref="ViewKit"/>: its panel trims, label shadow and button faces, so every
/// element of the game screen and the denomination dialog is built the same way.
/// </summary>
internal static class TableLook
{
    public static readonly Color SHADOW = new(0, 0, 0, 150);
    public static readonly Color PANEL_EDGE = VPColors.GOLD;
    public static readonly Color DISABLED_COVER = new(8, 14, 36, 150);

    public static readonly Gradient GREEN_FACE = new(new Color(70, 200, 96), new Color(18, 120, 44));
    public static readonly Gradient BLUE_FACE = new(new Color(64, 140, 250), new Color(16, 64, 170));
    public static readonly Gradient GOLD_FACE = new(VPColors.GOLD_LIGHT, VPColors.GOLD_DARK);
    public static readonly Gradient RED_FACE = new(new Color(240, 82, 70), new Color(150, 20, 24));
    public static readonly Gradient PURPLE_FACE = new(new Color(170, 96, 240), new Color(84, 30, 150));
    public static readonly Gradient NAVY_FACE = new(new Color(40, 70, 150), new Color(14, 30, 82));

    /// <summary>A rounded panel with a gradient body and a trim; it lets the pointer through.</summary>
    public static Image Panel(SceneObject obj, Gradient body, float radius, Color? edge = null, float edgeWidth = 2f) =>
        ViewKit.Trimmed(obj, body, radius, edge ?? PANEL_EDGE, edgeWidth, blocksPointer: false);

    /// <summary>A label in the table's shadow filling a new child of <paramref name="parent"/>.</summary>
    public static Label TextChild(SceneObject parent, string name, RectF rect, string text, float size, Color color,
        bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = ViewKit.Text(ViewKit.PlaceCorner(parent, name, rect), text, size, color, bold, align);
        label.shadowColor = SHADOW;
        return label;
    }
}
