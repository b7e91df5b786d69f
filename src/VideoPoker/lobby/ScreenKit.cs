using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The building blocks the lobby and its bars are laid out with: placed objects, navy panels with gold trims,
/// labels and gold buttons, so every panel of the home screen shares one look.
/// </summary>
internal static class ScreenKit
{
    public const float PANEL_RADIUS = 14f;
    public const float TRIM_WIDTH = 2f;

    public static readonly Gradient NAVY_PANEL = new(VPColors.NAVY_PANEL, VPColors.NAVY_DEEP);
    public static readonly Gradient GOLD_FACE = new(VPColors.GOLD_LIGHT, VPColors.GOLD);
    public static readonly Gradient BLUE_FACE = new(VPColors.BLUE_LIGHT, VPColors.BLUE);
    public static readonly Color SHADE = new(0, 0, 0, 150);

    /// <summary>A child whose unrotated rect in the parent is <paramref name="rect"/>; it scales about its centre.</summary>
    public static SceneObject Place(SceneObject parent, string name, RectF rect)
    {
        var obj = parent.CreateChild(name);
        obj.rectInParent = rect;
        return obj;
    }

    /// <summary>A rounded navy panel with a gold trim.</summary>
    public static Image Panel(SceneObject parent, string name, RectF rect, float radius = PANEL_RADIUS) =>
        Fill(Place(parent, name, rect), NAVY_PANEL, radius, VPColors.GOLD, TRIM_WIDTH);

    public static Image Fill(SceneObject obj, Gradient gradient, float radius, Color border, float borderWidth)
    {
        var image = obj.AddComponent<Image>();
        image.gradient = gradient;
        image.cornerRadius = radius;
        image.borderColor = border;
        image.borderWidth = borderWidth;
        return image;
    }

    /// <summary>A flat decoration that lets the pointer through.</summary>
    public static Image Decoration(SceneObject parent, string name, RectF rect, Color color, float radius = 0f)
    {
        var image = Place(parent, name, rect).AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.blocksPointer = false;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, RectF rect, IPicture picture)
    {
        var image = Place(parent, name, rect).AddComponent<Image>();
        image.picture = picture;
        image.blocksPointer = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, RectF rect, string text, float size, Color color,
        bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = Place(parent, name, rect).AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.align = align;
        label.autoShrink = true;
        label.shadowColor = new Color(0, 0, 0, 140);
        label.shadowOffset = new(0, 2);
        return label;
    }

    /// <summary>A pill button with a face gradient and a caption; hover brightens it, a press sinks it.</summary>
    public static Button PillButton(SceneObject parent, string name, RectF rect, string caption, Gradient face,
        Color captionColor, float captionSize)
    {
        var obj = Place(parent, name, rect);
        Fill(obj, face, rect.Height / 2f, VPColors.GOLD_DARK, TRIM_WIDTH);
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

    /// <summary>A rounded outline with nothing inside: highlights and focus rings laid around a tile.</summary>
    public static Image Frame(SceneObject parent, string name, RectF rect, Color color, float width, float radius)
    {
        var image = Place(parent, name, rect).AddComponent<Image>();
        // A clear gradient fills nothing; the opaque colour keeps the border at full strength.
        image.gradient = new Gradient(Color.Transparent, Color.Transparent);
        image.borderColor = color;
        image.borderWidth = width;
        image.cornerRadius = radius;
        image.blocksPointer = false;
        return image;
    }
}
