using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One button of the table: a rounded face with a caption, the hover and pressed looks of the platform button,
/// and a disabled-look cover that is shown exactly while the button is not interactable.
/// </summary>
internal sealed class TableButton
{
    private const float RADIUS = 16f;

    public readonly SceneObject obj;
    public readonly Button button;
    public readonly Label caption;
    public readonly SceneObject disabledLook;

    private TableButton(SceneObject obj, Button button, Label caption, SceneObject disabledLook)
    {
        this.obj = obj;
        this.button = button;
        this.caption = caption;
        this.disabledLook = disabledLook;
    }

    public static TableButton Create(SceneObject parent, string name, RectF rect, string text, Gradient body, float textSize = 24f)
    {
        var obj = ViewKit.PlaceCorner(parent, name, rect);
        var face = obj.AddComponent<Image>();
        face.gradient = body;
        face.cornerRadius = RADIUS;
        face.borderColor = VPColors.GOLD_LIGHT;
        face.borderWidth = 2.5f;
        var button = obj.AddComponent<Button>();
        // The cover shows the disabled state, so the platform's own disabled dimming is switched off.
        button.disabledTint = Color.White;
        button.disabledAlpha = 1f;
        button.hoverTint = new Color(255, 255, 255);
        button.hoverScale = 1.04f;
        button.pressedTint = new Color(190, 190, 190);
        button.pressedScale = 0.94f;

        // A glossy top half gives the face some depth.
        var gloss = ViewKit.PlaceCorner(obj, "Gloss", new RectF(4, 3, rect.Width - 8, rect.Height * 0.45f));
        ViewKit.Decor(gloss, new Color(255, 255, 255, 46), RADIUS - 4);

        var caption = TableLook.TextChild(obj, "Caption", new RectF(8, 0, rect.Width - 16, rect.Height), text, textSize, VPColors.WHITE);
        caption.minFontSize = 12f;

        var cover = ViewKit.PlaceCorner(obj, "DisabledLook", new RectF(0, 0, rect.Width, rect.Height));
        ViewKit.Decor(cover, TableLook.DISABLED_COVER, RADIUS);
        cover.SetActive(false);
        return new TableButton(obj, button, caption, cover);
    }

    /// <summary>A small corner label naming the key that presses the button, under the disabled look.</summary>
    public TableButton ShowKey(string key)
    {
        var size = obj.size;
        var hint = TableLook.TextChild(obj, obj.name + "Key", new RectF(size.X - 74, size.Y - 21, 64, 17), key, 14, VPColors.WHITE.WithAlpha(185),
            bold: false, align: TextAlign.Right);
        hint.shadowColor = null;
        disabledLook.SetAsLastSibling();
        return this;
    }

    public bool interactable => button.interactable;

    public bool visible => obj.activeInHierarchy;

    /// <summary>Enables or disables the button; the disabled look follows.</summary>
    public void SetInteractable(bool on)
    {
        button.interactable = on;
        disabledLook.SetActive(!on);
    }

    /// <summary>Shows or hides the button with its disabled look, which keeps following the interactable flag.</summary>
    public void Display(bool on)
    {
        obj.SetActive(on);
        disabledLook.SetActive(!button.interactable);
    }
}
