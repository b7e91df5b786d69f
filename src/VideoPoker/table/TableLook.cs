using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The shared look of the table and its dialogs: panels with gold trims, labels with shadows and the button
/// faces, so every element of the game screen and the denomination dialog is built the same way.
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

    /// <summary>A child placed by its top-left corner and size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, RectF rect)
    {
        var obj = parent.CreateChild(name);
        obj.pivot = Vector2.Zero;
        obj.rectInParent = rect;
        return obj;
    }

    /// <summary>A child placed by its centre, so it scales and turns about the middle.</summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.pivot = new Vector2(0.5f, 0.5f);
        obj.size = size;
        obj.position = center;
        return obj;
    }

    /// <summary>A rounded panel with a gradient body and a trim; it lets the pointer through.</summary>
    public static Image Panel(SceneObject obj, Gradient body, float radius, Color? edge = null, float edgeWidth = 2f)
    {
        var image = obj.AddComponent<Image>();
        image.gradient = body;
        image.cornerRadius = radius;
        image.borderColor = edge ?? PANEL_EDGE;
        image.borderWidth = edgeWidth;
        image.blocksPointer = false;
        return image;
    }

    public static Image Fill(SceneObject obj, Color color, float radius = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.blocksPointer = false;
        return image;
    }

    public static Label Text(SceneObject obj, string text, float size, Color color, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = obj.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.align = align;
        label.autoShrink = true;
        label.shadowColor = SHADOW;
        return label;
    }

    /// <summary>A label filling a new child of <paramref name="parent"/>.</summary>
    public static Label TextChild(SceneObject parent, string name, RectF rect, string text, float size, Color color,
        bool bold = true, TextAlign align = TextAlign.Center) =>
        Text(Rect(parent, name, rect), text, size, color, bold, align);
}
