using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The parts of the reward dialogs and overlays over <see cref="ViewKit"/>, so each view's layout method reads as a
/// list of parts: objects are placed by their centre in the parent's space, in the casino look (navy bodies, gold trims).
/// </summary>
internal static class DialogParts
{
    public static Image Picture(SceneObject parent, string name, IPicture picture, float cx, float cy, float w, float h) =>
        ViewKit.Picture(ViewKit.Centered(parent, name, cx, cy, w, h), picture);

    public static Label Text(SceneObject parent, string name, string text, float cx, float cy, float w, float h, float size, Color color) =>
        ViewKit.Text(ViewKit.Centered(parent, name, cx, cy, w, h), text, size, color);

    /// <summary>Gold text with a dark drop shadow, for amounts and titles over navy.</summary>
    public static Label GoldText(SceneObject parent, string name, string text, float cx, float cy, float w, float h, float size)
    {
        var label = Text(parent, name, text, cx, cy, w, h, size, VPColors.GOLD_LIGHT);
        label.shadowColor = new Color(40, 20, 0, 200);
        label.shadowOffset = new Vector2(0, 3);
        return label;
    }

    /// <summary>A dialog body: a gold rim around a deep navy panel with a fine light inner trim.</summary>
    public static void Panel(SceneObject obj, float radius)
    {
        ViewKit.Decor(obj, new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD_DARK), radius);
        var inner = ViewKit.Inset(obj, "Body", 9);
        ViewKit.Trimmed(inner, new Gradient(VPColors.NAVY_PANEL, VPColors.NAVY_DEEP), radius - 7,
            VPColors.GOLD_LIGHT.Fade(0.6f), 2, blocksPointer: false);
    }

    /// <summary>A gold ribbon with dark lettering, for a dialog's title over its top edge.</summary>
    public static SceneObject Ribbon(SceneObject parent, string text, float cx, float cy, float w, float h)
    {
        var ribbon = ViewKit.Centered(parent, "Title", cx, cy, w, h);
        ViewKit.Trimmed(ribbon, new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD), h / 2, VPColors.GOLD_DARK, 3,
            blocksPointer: false);
        var label = ViewKit.Text(ViewKit.Inset(ribbon, "Text", 6), text, h * 0.56f, new Color(70, 34, 0));
        label.shadowColor = VPColors.WHITE.Fade(0.5f);
        label.shadowOffset = new Vector2(0, 1.5f);
        return ribbon;
    }

    /// <summary>A rounded button in green with a gold rim and bold white lettering.</summary>
    public static Button ActionButton(SceneObject parent, string name, string text, float cx, float cy, float w, float h)
    {
        var obj = ViewKit.Centered(parent, name, cx, cy, w, h);
        var rim = obj.AddComponent<Image>();
        rim.gradient = new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD_DARK);
        rim.cornerRadius = h / 2;
        ViewKit.Trimmed(ViewKit.Inset(obj, "Face", 4), new Gradient(new Color(96, 214, 92), new Color(20, 128, 44)), h / 2 - 4,
            VPColors.WHITE.Fade(0.35f), 1.5f, blocksPointer: false);
        var label = ViewKit.Text(ViewKit.Inset(obj, "Label", 8), text, h * 0.48f, VPColors.WHITE);
        label.shadowColor = new Color(0, 60, 10, 200);
        label.shadowOffset = new Vector2(0, 2);
        return obj.AddComponent<Button>();
    }

    /// <summary>A round close button with an X, for the dialogs the player may dismiss.</summary>
    public static Button CloseButton(SceneObject parent, float cx, float cy)
    {
        const float size = 56;
        var obj = ViewKit.Centered(parent, "Close", cx, cy, size, size);
        var rim = obj.AddComponent<Image>();
        rim.gradient = new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD_DARK);
        rim.cornerRadius = size / 2;
        ViewKit.Decor(ViewKit.Inset(obj, "Face", 4), new Gradient(new Color(226, 60, 60), new Color(140, 16, 24)), size / 2 - 4);
        ViewKit.Text(ViewKit.Inset(obj, "Label", 6), "X", 28, VPColors.WHITE);
        return obj.AddComponent<Button>();
    }

    /// <summary>A cream speech bubble with a tail at its lower left; its text is the child "Text".</summary>
    public static SceneObject SpeechBubble(SceneObject parent, float cx, float cy, float w, float h)
    {
        var bubble = ViewKit.Centered(parent, "SpeechBubble", cx, cy, w, h);
        var tail = ViewKit.Centered(bubble, "Tail", 46, h - 2, 26, 26);
        tail.rotation = 45;
        ViewKit.Decor(tail, new Color(255, 246, 222), 3);
        var body = ViewKit.Decor(ViewKit.FillParent(bubble, "Body"), new Gradient(VPColors.WHITE, new Color(255, 240, 206)), 18);
        body.borderColor = VPColors.GOLD;
        body.borderWidth = 2.5f;
        return bubble;
    }

    public static Label BubbleText(SceneObject bubble, string name, string text)
    {
        var label = ViewKit.Text(ViewKit.Inset(bubble, name, 14), text, 22, VPColors.NAVY_DEEP);
        label.wrap = true;
        label.lineSpacing = 1.05f;
        return label;
    }

    /// <summary>
    /// A shine band over <paramref name="host"/>: a narrow moving window revealing a light copy of the host's
    /// shape. Built with the window over the host's centre, so the copy is remembered there when it first starts.
    /// </summary>
    public static ShineAnimator Shine(SceneObject host, float radius, float duration, float wait)
    {
        const float band = 44;
        // A window twice the host's height, slanted and soft-sided, over a copy of the host's shape turned back
        // upright: the light is a soft slanted band that keeps to the host's rounded outline.
        var mask = ViewKit.Centered(host, "Shine", host.size.X / 2, host.size.Y / 2, band, 2 * host.size.Y);
        mask.AddComponent<Mask>().softEdge = band / 3;
        mask.rotation = -20;
        var bright = ViewKit.Centered(mask, "Bright", band / 2, host.size.Y, host.size.X, host.size.Y);
        bright.rotation = 20;
        ViewKit.Decor(bright, new Gradient(VPColors.WHITE.Fade(0.75f), VPColors.WHITE.Fade(0.15f)), radius);
        var shine = mask.AddComponent<ShineAnimator>();
        shine.target = bright;
        shine.from = new Vector2(-2 * band, host.size.Y / 2);
        shine.to = new Vector2(host.size.X + 2 * band, host.size.Y / 2);
        shine.duration = duration;
        shine.wait = wait;
        return shine;
    }
}
