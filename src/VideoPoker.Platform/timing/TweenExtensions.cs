using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Tweens that read like the sentence they implement:
/// <c>dialog.ScaleFrom(0).ScaleTo(1, 0.5f).SetEase(Ease.OutBack)</c>, <c>dialog.FadeTo(0, 0.3f).OnComplete(hide)</c>.
/// A "From" sets the start value now and returns the object; a "To" or "By" tween takes its start value when it
/// starts (after its delay, or when its sequence reaches it). Every tween belongs to the object it is made on.
/// </summary>
public static class TweenExtensions
{
    // ---- scale ----

    public static SceneObject ScaleFrom(this SceneObject obj, float scale) => obj.ScaleFrom(new Vector2(scale));

    public static SceneObject ScaleFrom(this SceneObject obj, Vector2 scale)
    {
        obj.scale = scale;
        return obj;
    }

    public static Tween ScaleTo(this SceneObject obj, float scale, float duration) => obj.ScaleTo(new Vector2(scale), duration);

    public static Tween ScaleTo(this SceneObject obj, Vector2 scale, float duration) =>
        TweenEngine.Of(obj).Create(obj, TweenKind.Scale, null, new Vector4(scale, 0, 0), duration);

    // ---- position ----

    public static SceneObject MoveFrom(this SceneObject obj, Vector2 position)
    {
        obj.position = position;
        return obj;
    }

    public static Tween MoveTo(this SceneObject obj, Vector2 position, float duration) =>
        TweenEngine.Of(obj).Create(obj, TweenKind.Move, null, new Vector4(position, 0, 0), duration);

    public static Tween MoveBy(this SceneObject obj, Vector2 offset, float duration) =>
        TweenEngine.Of(obj).CreateBy(obj, TweenKind.Move, new Vector4(offset, 0, 0), duration);

    /// <summary>Moves along a smooth (Catmull-Rom) curve from the current position through every waypoint, ending on the last.</summary>
    public static Tween MovePath(this SceneObject obj, Vector2[] waypoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        var t = TweenEngine.Of(obj).Create(obj, TweenKind.Path, null, new Vector4(waypoints[^1], 0, 0), duration);
        t.state!.waypoints = waypoints;
        return t;
    }

    // ---- rotation ----

    public static Tween RotateTo(this SceneObject obj, float degrees, float duration) =>
        TweenEngine.Of(obj).Create(obj, TweenKind.Rotate, null, new Vector4(degrees, 0, 0, 0), duration);

    public static Tween RotateBy(this SceneObject obj, float degrees, float duration) =>
        TweenEngine.Of(obj).CreateBy(obj, TweenKind.Rotate, new Vector4(degrees, 0, 0, 0), duration);

    // ---- alpha ----

    /// <summary>
    /// Sets the opacity of the object and everything below it now, through its <see cref="CanvasGroup"/> (added
    /// when missing). To fade only an image or a label, fade that component.
    /// </summary>
    public static SceneObject FadeFrom(this SceneObject obj, float alpha)
    {
        Group(obj).alpha = alpha;
        return obj;
    }

    /// <summary>Fades the object and everything below it, through its <see cref="CanvasGroup"/> (added when missing).</summary>
    public static Tween FadeTo(this SceneObject obj, float alpha, float duration) => Fade(Group(obj), alpha, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) => Fade(group, alpha, duration);

    public static Tween FadeTo(this Image image, float alpha, float duration) => Fade(image, alpha, duration);

    public static Tween FadeTo(this Label label, float alpha, float duration) => Fade(label, alpha, duration);

    private static Tween Fade(Component target, float alpha, float duration)
    {
        var obj = target.gameObject;
        return TweenEngine.Of(obj).Create(obj, TweenKind.Alpha, target, new Vector4(alpha, 0, 0, 0), duration);
    }

    private static CanvasGroup Group(SceneObject obj) => obj.canvasGroup ?? obj.AddComponent<CanvasGroup>();

    // ---- colour ----

    /// <summary>Tweens the colour of the object's <see cref="Image"/>, else of its <see cref="Label"/>.</summary>
    public static Tween ColorTo(this SceneObject obj, Color color, float duration)
    {
        Component target = (Component?)obj.GetComponent<Image>() ?? obj.GetComponent<Label>()
            ?? throw new InvalidOperationException($"'{obj.name}' has no image or label to colour.");
        return ColorTween(target, color, duration);
    }

    public static Tween ColorTo(this Image image, Color color, float duration) => ColorTween(image, color, duration);

    public static Tween ColorTo(this Label label, Color color, float duration) => ColorTween(label, color, duration);

    private static Tween ColorTween(Component target, Color c, float duration)
    {
        var obj = target.gameObject;
        return TweenEngine.Of(obj).Create(obj, TweenKind.Color, target, new Vector4(c.R, c.G, c.B, c.A), duration);
    }

    // ---- number ----

    /// <summary>Counts a number from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to <paramref name="setter"/>.</summary>
    public static Tween TweenNumber(this SceneObject obj, float from, float to, float duration, Action<float> setter) =>
        TweenEngine.Of(obj).To(obj, from, to, duration, setter);
}
