using System.Numerics;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The house button: a rounded face with a gloss, a caption, the platform button's hover and press looks, a
/// small corner label naming its <see cref="shortcut"/> key (written from the binding itself, so the two never
/// disagree) and, once <see cref="SetInteractable"/> switches it (or from the start when made lockable), a cover
/// that shows exactly while it cannot be pressed. Make one with <see cref="Create"/>
/// (a face from <see cref="VPColors"/>, e.g. <see cref="VPColors.GREEN_FACE"/>), or <see cref="Rimmed"/> for a
/// dialog's main action in a gold rim; hook <see cref="Button.Click"/> on <see cref="button"/>, set
/// <see cref="shortcut"/>, and switch it with <see cref="SetInteractable"/>. <see cref="Close"/> is the round
/// close cross of a dialog.
/// </summary>
public sealed class PillButton : Component
{
    private const float KEY_W = 64f, KEY_H = 17f, KEY_RIGHT = 10f, KEY_BOTTOM = 4f;
    public const float CLOSE_SIZE = 56f;
    private const float RIM_INSET = 4f;

    private Label? _key;
    private SceneObject? _disabledLook;
    private float _radius;

    public Button button { get; private set; } = null!;
    public Label caption { get; private set; } = null!;

    /// <summary>The cover shown while the button cannot be pressed; built on first use.</summary>
    public SceneObject disabledLook => _disabledLook ??= BuildCover();

    /// <summary>The key that clicks the button; its name appears in the corner (nothing for null).</summary>
    public Key? shortcut
    {
        get => button.shortcut;
        set
        {
            button.shortcut = value;
            ShowKey(value);
        }
    }

    /// <summary>The caption of the key label, or null while the button has no shortcut.</summary>
    public string? keyText => _key is { gameObject.activeSelf: true } ? _key.text : null;

    public bool interactable => button.interactable;

    public bool visible => gameObject.activeInHierarchy;

    /// <summary>
    /// A button at <paramref name="rect"/> of <paramref name="parent"/> with a <paramref name="face"/> gradient and a
    /// gold trim; <paramref name="radius"/> defaults to the theme's button radius (pass rect.Height / 2 for a pill).
    /// A <paramref name="lockable"/> button has its disabled cover from the start, for a bar whose buttons lock and unlock.
    /// </summary>
    public static PillButton Create(SceneObject parent, string name, RectF rect, string text, Gradient face,
        float textSize = VPColors.TEXT_BUTTON, float radius = VPColors.RADIUS_BUTTON, Key? shortcut = null, bool lockable = false)
    {
        var obj = ViewKit.Place(parent, name, rect);
        var image = ViewKit.Trimmed(obj, face, radius, VPColors.GOLD_LIGHT, VPColors.TRIM_BOLD);
        image.blocksPointer = true;
        // A glossy top half gives the face some depth.
        ViewKit.Decor(obj, "Gloss", new RectF(4, 3, rect.Width - 8, rect.Height * 0.45f), VPColors.GLOSS, MathF.Max(0, radius - 4));
        var pill = Finish(obj, text, textSize, radius, VPColors.WHITE, VPColors.SHADOW, shortcut);
        if (lockable) pill.disabledLook.SetActive(false);
        return pill;
    }

    /// <summary>A dialog's main action: a gold rim around the face, bold white lettering over a shadow in the face's tone.</summary>
    public static PillButton Rimmed(SceneObject parent, string name, RectF rect, string text, Gradient face, Color shadow,
        Key? shortcut = null)
    {
        var obj = ViewKit.Place(parent, name, rect);
        var radius = rect.Height / 2;
        ViewKit.Decor(obj, VPColors.GOLD_FACE, radius).blocksPointer = true;
        ViewKit.Trimmed(ViewKit.Inset(obj, "Face", RIM_INSET), face, radius - RIM_INSET, VPColors.WHITE.Fade(0.35f),
            VPColors.TRIM_FINE, blocksPointer: false);
        var button = Finish(obj, text, rect.Height * 0.48f, radius, VPColors.WHITE, shadow, shortcut);
        button.caption.shadowOffset = VPColors.SHADOW_OFFSET;
        return button;
    }

    /// <summary>The round red close cross of a dialog, centred on (<paramref name="cx"/>, <paramref name="cy"/>); Escape clicks it.</summary>
    public static PillButton Close(SceneObject parent, string name, float cx, float cy)
    {
        var obj = ViewKit.Centered(parent, name, cx, cy, CLOSE_SIZE, CLOSE_SIZE);
        ViewKit.Decor(obj, VPColors.GOLD_FACE, CLOSE_SIZE / 2).blocksPointer = true;
        ViewKit.Decor(ViewKit.Inset(obj, "Face", RIM_INSET), VPColors.CLOSE_FACE, CLOSE_SIZE / 2 - RIM_INSET);
        var button = Finish(obj, "X", VPColors.TEXT_HEADING, CLOSE_SIZE / 2, VPColors.WHITE, VPColors.SHADOW, shortcut: null);
        // The cross is always pressable while its dialog is; its key is Escape, bound by the dialog, not shown.
        button.button.shortcut = Key.Escape;
        return button;
    }

    private static PillButton Finish(SceneObject obj, string text, float textSize, float radius, Color color, Color shadow, Key? shortcut)
    {
        var size = obj.size;
        var button = obj.AddComponent<Button>();
        // The cover shows the disabled state, so the platform's own dimming is switched off.
        button.disabledTint = Color.White;
        button.disabledAlpha = 1f;
        button.hoverTint = VPColors.WHITE;
        button.hoverScale = 1.04f;
        button.pressedTint = VPColors.PRESSED_TINT;
        button.pressedScale = 0.94f;

        var pill = obj.AddComponent<PillButton>();
        pill.button = button;
        pill.caption = Caption.Create(obj, "Caption", new RectF(8, 0, size.X - 16, size.Y), text, textSize, color);
        pill.caption.shadowColor = shadow;
        pill.caption.minFontSize = 12f;
        pill._radius = radius;
        if (shortcut != null) pill.shortcut = shortcut;
        return pill;
    }

    /// <summary>Makes <paramref name="obj"/> a button with the house's warm hover and press looks: tiles, avatars, plain faces.</summary>
    public static Button Pressable(SceneObject obj)
    {
        var button = obj.AddComponent<Button>();
        button.hoverTint = VPColors.HOVER_WARM;
        button.pressedTint = VPColors.PRESSED_WARM;
        button.hoverScale = 1.04f;
        button.pressedScale = 0.95f;
        return button;
    }

    /// <summary>
    /// A small round badge naming <paramref name="key"/>, centred on <paramref name="center"/> of
    /// <paramref name="parent"/>: the key label of a button without a pill's corner, such as a chip.
    /// </summary>
    public static Label KeyBadge(SceneObject parent, string name, Vector2 center, Key key)
    {
        const float size = 24f;
        var badge = ViewKit.Centered(parent, name, center, new Vector2(size, size));
        Panel.On(badge, VPColors.NAVY_BODY, size / 2, VPColors.GOLD_LIGHT, VPColors.TRIM_FINE);
        return Caption.Plain(badge, KeyName(key), VPColors.TEXT_KEY, VPColors.WHITE);
    }

    /// <summary>The name of a key as the corner label writes it: "SPACE", "ESC", "B", "1".</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        Key.Space => "SPACE",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    private void ShowKey(Key? key)
    {
        if (key is not { } k)
        {
            _key?.gameObject.SetActive(false);
            return;
        }
        if (_key == null)
        {
            var size = gameObject.size;
            _key = Caption.Plain(ViewKit.Place(gameObject, "Key",
                    new RectF(size.X - KEY_W - KEY_RIGHT, size.Y - KEY_H - KEY_BOTTOM, KEY_W, KEY_H)),
                "", VPColors.TEXT_KEY, VPColors.WHITE.WithAlpha(185), bold: false, align: TextAlign.Right);
            // Under the disabled look, so a locked button dims its key with it.
            _disabledLook?.SetAsLastSibling();
        }
        _key.text = KeyName(k);
        _key.gameObject.SetActive(true);
    }

    private SceneObject BuildCover()
    {
        var size = gameObject.size;
        var cover = ViewKit.Decor(gameObject, "DisabledLook", new RectF(0, 0, size.X, size.Y), VPColors.DISABLED_COVER, _radius).gameObject;
        cover.SetActive(!button.interactable);
        return cover;
    }

    /// <summary>Enables or disables the button; the disabled look follows.</summary>
    public void SetInteractable(bool on)
    {
        button.interactable = on;
        disabledLook.SetActive(!on);
    }

    /// <summary>Shows or hides the button; its disabled look keeps following the interactable flag.</summary>
    public void Display(bool on)
    {
        gameObject.SetActive(on);
        disabledLook.SetActive(!button.interactable);
    }
}
