using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Text in the house look: bold, shrinking to fit its rect, over the theme's drop shadow. Use
/// <see cref="Create"/> for a label in a rect of its parent (corner and size), <see cref="Centered"/> to place it
/// by its centre, <see cref="Gold"/> for amounts and titles over navy, <see cref="Plain"/> for lettering that needs
/// no shadow (on light faces, in bubbles), and <see cref="On"/> to put the label on an object you already placed.
/// Sizes and colours come from <see cref="VPColors"/>.
/// </summary>
public static class Caption
{
    /// <summary>A shadowed label on <paramref name="obj"/> itself.</summary>
    public static Label On(SceneObject obj, string text, float size, Color color, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = Plain(obj, text, size, color, bold, align);
        label.shadowColor = VPColors.SHADOW;
        label.shadowOffset = VPColors.SHADOW_OFFSET;
        return label;
    }

    /// <summary>A label without a shadow on <paramref name="obj"/> itself.</summary>
    public static Label Plain(SceneObject obj, string text, float size, Color color, bool bold = true, TextAlign align = TextAlign.Center) =>
        ViewKit.Text(obj, text, size, color, bold, align);

    /// <summary>A shadowed label filling a new child of <paramref name="parent"/> at <paramref name="rect"/>.</summary>
    public static Label Create(SceneObject parent, string name, RectF rect, string text, float size, Color color,
        bool bold = true, TextAlign align = TextAlign.Center) =>
        On(ViewKit.Place(parent, name, rect), text, size, color, bold, align);

    /// <summary>A shadowed label in a new child centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static Label Centered(SceneObject parent, string name, string text, float cx, float cy, float w, float h, float size,
        Color color) =>
        On(ViewKit.Centered(parent, name, cx, cy, w, h), text, size, color);

    /// <summary>Gold lettering with a warm, deeper shadow, for amounts and titles over navy.</summary>
    public static Label Gold(SceneObject parent, string name, string text, float cx, float cy, float w, float h, float size)
    {
        var label = Centered(parent, name, text, cx, cy, w, h, size, VPColors.GOLD_LIGHT);
        label.shadowColor = VPColors.SHADOW_WARM;
        label.shadowOffset = VPColors.SHADOW_OFFSET_DEEP;
        return label;
    }

    /// <summary>Wrapped body text: a message in a dialog or a bubble, no shadow.</summary>
    public static Label Message(SceneObject parent, string name, RectF rect, string text, float size, Color color)
    {
        var label = Plain(ViewKit.Place(parent, name, rect), text, size, color);
        label.wrap = true;
        label.lineSpacing = 1.05f;
        return label;
    }
}
