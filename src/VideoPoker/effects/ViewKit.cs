using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The generic steps every view builds itself from: placing children, flat and trimmed images, pictures and
/// self-shrinking labels. The lobby, table and dialog kits add only their own colours, shadows and sizes on top,
/// so a change to how a part is set up lands in one place.
/// </summary>
internal static class ViewKit
{
    /// <summary>A child whose unrotated rect in the parent is <paramref name="rect"/>; it scales about its centre.</summary>
    public static SceneObject Place(SceneObject parent, string name, RectF rect)
    {
        var obj = parent.CreateChild(name);
        obj.rectInParent = rect;
        return obj;
    }

    /// <summary>A child placed by its top-left corner and size, with its pivot there too.</summary>
    public static SceneObject PlaceCorner(SceneObject parent, string name, RectF rect)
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

    public static SceneObject Centered(SceneObject parent, string name, float cx, float cy, float w, float h) =>
        Centered(parent, name, new Vector2(cx, cy), new Vector2(w, h));

    /// <summary>Lays <paramref name="obj"/> over the whole canvas from its top-left corner; views and layers start so.</summary>
    public static SceneObject FitCanvas(SceneObject obj)
    {
        obj.pivot = Vector2.Zero;
        obj.position = Vector2.Zero;
        obj.size = new Vector2(Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT);
        return obj;
    }

    /// <summary>A child over the whole of its parent, pivot at the top left.</summary>
    public static SceneObject FillParent(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.pivot = Vector2.Zero;
        obj.position = Vector2.Zero;
        obj.size = parent.size;
        return obj;
    }

    /// <summary>A child over its parent less <paramref name="margin"/> on every side.</summary>
    public static SceneObject Inset(SceneObject parent, string name, float margin)
    {
        var obj = FillParent(parent, name);
        obj.position = new Vector2(margin, margin);
        obj.size = parent.size - new Vector2(2 * margin, 2 * margin);
        return obj;
    }

    /// <summary>A flat decoration that lets the pointer through.</summary>
    public static Image Decor(SceneObject obj, Color color, float radius = 0f)
    {
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.blocksPointer = false;
        return image;
    }

    /// <summary>A gradient decoration that lets the pointer through.</summary>
    public static Image Decor(SceneObject obj, Gradient gradient, float radius)
    {
        var image = Decor(obj, Color.White, radius);
        image.gradient = gradient;
        return image;
    }

    public static Image Decor(SceneObject parent, string name, RectF rect, Color color, float radius = 0f) =>
        Decor(Place(parent, name, rect), color, radius);

    /// <summary>A rounded gradient body with a trim.</summary>
    public static Image Trimmed(SceneObject obj, Gradient body, float radius, Color trim, float trimWidth,
        bool blocksPointer = true)
    {
        var image = obj.AddComponent<Image>();
        image.gradient = body;
        image.cornerRadius = radius;
        image.borderColor = trim;
        image.borderWidth = trimWidth;
        image.blocksPointer = blocksPointer;
        return image;
    }

    /// <summary>A rounded outline with nothing inside: highlights and focus rings laid around a tile.</summary>
    public static Image Frame(SceneObject parent, string name, RectF rect, Color color, float width, float radius)
    {
        // A clear gradient fills nothing; the opaque colour keeps the border at full strength.
        return Trimmed(Place(parent, name, rect), new Gradient(Color.Transparent, Color.Transparent), radius, color,
            width, blocksPointer: false);
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static Image Picture(SceneObject obj, IPicture picture)
    {
        var image = Decor(obj, Color.White);
        image.picture = picture;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, RectF rect, IPicture picture) =>
        Picture(Place(parent, name, rect), picture);

    /// <summary>A picture centred on (<paramref name="cx"/>, <paramref name="cy"/>), so it scales and turns about its middle.</summary>
    public static Image PictureAt(SceneObject parent, string name, IPicture picture, float cx, float cy, float w, float h) =>
        Picture(Centered(parent, name, cx, cy, w, h), picture);

    /// <summary>A label that shrinks its font to fit its rect; the kits add their own shadows.</summary>
    public static Label Text(SceneObject obj, string text, float size, Color color, bool bold = true,
        TextAlign align = TextAlign.Center)
    {
        var label = obj.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.align = align;
        label.autoShrink = true;
        return label;
    }
}
