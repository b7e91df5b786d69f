using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// A rounded body with a trim, in the theme's colours. <see cref="Create"/> places a new panel (navy body, gold
/// trim by default) in a rect of its parent; <see cref="On"/> dresses an object already placed; <see cref="Rimmed"/>
/// is a dialog's body: a thick gold rim around deep navy with a fine light inner trim. Panels let the pointer
/// through unless asked to block it (a panel that should stop taps to what lies beneath).
/// </summary>
public static class Panel
{
    /// <summary>The width of the gold rim of <see cref="Rimmed"/>.</summary>
    public const float RIM = 9f;

    /// <summary>A new panel at <paramref name="rect"/>; null body and trim mean the theme's navy and gold.</summary>
    public static Image Create(SceneObject parent, string name, RectF rect, Gradient? body = null, float radius = VPColors.RADIUS_PANEL,
        Color? trim = null, float trimWidth = VPColors.TRIM, bool blocksPointer = false) =>
        On(ViewKit.Place(parent, name, rect), body, radius, trim, trimWidth, blocksPointer);

    public static Image On(SceneObject obj, Gradient? body = null, float radius = VPColors.RADIUS_PANEL, Color? trim = null,
        float trimWidth = VPColors.TRIM, bool blocksPointer = false) =>
        ViewKit.Trimmed(obj, body ?? VPColors.NAVY_BODY, radius, trim ?? VPColors.GOLD, trimWidth, blocksPointer);

    /// <summary>The body of a dialog on <paramref name="obj"/>: a gold rim, and the navy inside it as the child "Body".</summary>
    public static SceneObject Rimmed(SceneObject obj, float radius = VPColors.RADIUS_DIALOG)
    {
        ViewKit.Decor(obj, VPColors.GOLD_FACE, radius);
        var inner = ViewKit.Inset(obj, "Body", RIM);
        ViewKit.Trimmed(inner, VPColors.NAVY_BODY, radius - 7, VPColors.GOLD_LIGHT.Fade(0.6f), VPColors.TRIM, blocksPointer: false);
        return inner;
    }
}
