using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The lobby's own look over <see cref="ViewKit"/>: navy panels with gold trims, shadowed labels and gold buttons,
/// so every panel of the home screen shares one look.
/// </summary>
internal static class ScreenKit
{
    public const float PANEL_RADIUS = 14f;
    public const float TRIM_WIDTH = 2f;

    public static readonly Gradient NAVY_PANEL = new(VPColors.NAVY_PANEL, VPColors.NAVY_DEEP);
    public static readonly Gradient GOLD_FACE = new(VPColors.GOLD_LIGHT, VPColors.GOLD);
    public static readonly Gradient BLUE_FACE = new(VPColors.BLUE_LIGHT, VPColors.BLUE);

    /// <summary>A rounded navy panel with a gold trim.</summary>
    public static Image Panel(SceneObject parent, string name, RectF rect, float radius = PANEL_RADIUS) =>
        ViewKit.Trimmed(ViewKit.Place(parent, name, rect), NAVY_PANEL, radius, VPColors.GOLD, TRIM_WIDTH);

    /// <summary>A label in the lobby's look: bold by default, over a soft drop shadow.</summary>
    public static Label Text(SceneObject parent, string name, RectF rect, string text, float size, Color color,
        bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = ViewKit.Text(ViewKit.Place(parent, name, rect), text, size, color, bold, align);
        label.shadowColor = new Color(0, 0, 0, 140);
        label.shadowOffset = new(0, 2);
        return label;
    }

    /// <summary>A pill button with a face gradient and a caption; hover brightens it, a press sinks it.</summary>
    public static Button PillButton(SceneObject parent, string name, RectF rect, string caption, Gradient face,
        Color captionColor, float captionSize)
    {
        var obj = ViewKit.Place(parent, name, rect);
        ViewKit.Trimmed(obj, face, rect.Height / 2f, VPColors.GOLD_DARK, TRIM_WIDTH);
        if (caption.Length > 0)
            Text(obj, "Caption", new RectF(8, 0, rect.Width - 16, rect.Height), caption, captionSize, captionColor);
        return Pressable(obj);
    }

    /// <summary>Makes <paramref name="obj"/> a button with the lobby's hover and press looks.</summary>
    public static Button Pressable(SceneObject obj)
    {
        var button = obj.AddComponent<Button>();
        button.hoverTint = new Color(255, 250, 235);
        button.pressedTint = new Color(215, 205, 185);
        button.hoverScale = 1.04f;
        button.pressedScale = 0.95f;
        return button;
    }
}
