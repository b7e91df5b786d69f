using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Drives a stage the way a player would, for headless screen tests and scripted runs: clicks buttons by name or
/// path through real pointer events (and says what was in the way when a click cannot land), presses keys, types,
/// advances frames at a fixed step, and reads labels and visibility. Paths are relative to the stage root; a
/// single name that is not a direct child is looked up anywhere below.
/// </summary>
public sealed class StageDriver(Stage stage, float frameSeconds = 1f / 60f)
{
    public Stage stage { get; } = stage ?? throw new ArgumentNullException(nameof(stage));

    public float frameSeconds { get; } = frameSeconds > 0 ? frameSeconds : throw new ArgumentOutOfRangeException(nameof(frameSeconds));

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) stage.Tick(frameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Frame(Math.Max(0, frames));
    }

    public SceneObject? TryFind(string path)
    {
        var found = stage.root.Find(path);
        if (found == null && !path.Contains('/')) found = stage.root.FindDeep(path);
        return found;
    }

    public SceneObject Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No object '{path}' on the stage.");

    public void Click(string path) => Click(Find(path));

    /// <summary>Presses and releases the pointer on the object's centre, a frame each; throws if the press would not reach it.</summary>
    public void Click(SceneObject target)
    {
        if (!target.activeInHierarchy) throw new InvalidOperationException($"'{target.path}' is not active.");
        var center = target.LocalToCanvas(target.localRect.Center);
        var hit = stage.HitTest(center);
        // The hit may be the target or something on it (a label on a button); the press bubbles up to the target.
        var reaches = false;
        for (var o = hit; o != null && !reaches; o = o.parent) reaches = o == target;
        if (!reaches)
            throw new InvalidOperationException($"A click on '{target.path}' at {center} would land on '{hit?.path ?? "nothing"}'.");
        stage.PointerMove(center);
        stage.PointerDown(center);
        Frame();
        stage.PointerUp(center);
        Frame();
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        stage.KeyDown(key, modifiers);
        Frame();
    }

    /// <summary>Types the characters into whatever has focus, in one frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) stage.TextInput(c);
        Frame();
    }

    /// <summary>The text of the label on the object, or of the first active label below it.</summary>
    public string LabelText(string path)
    {
        var o = Find(path);
        var label = o.GetComponent<Label>() ?? o.GetComponentInChildren<Label>()
            ?? throw new InvalidOperationException($"'{o.path}' has no label.");
        return label.text;
    }

    /// <summary>Active in the hierarchy and not made invisible by a fully transparent canvas group or a zero scale.</summary>
    public bool IsVisible(string path)
    {
        var o = TryFind(path);
        return o != null && IsVisible(o);
    }

    public static bool IsVisible(SceneObject o)
    {
        if (!o.activeInHierarchy) return false;
        for (var p = o; p != null; p = p.parent)
        {
            var g = p.canvasGroup;
            if (g != null && g.enabled && g.alpha <= 0f) return false;
            if (p.scale.X == 0f || p.scale.Y == 0f) return false;
        }
        return true;
    }

    /// <summary>The texts of all visible labels, in drawing order.</summary>
    public List<string> VisibleTexts()
    {
        var list = new List<string>();
        foreach (var l in stage.root.GetComponentsInChildren<Label>())
            if (l.enabled && l.text.Length > 0 && IsVisible(l.gameObject)) list.Add(l.text);
        return list;
    }

    /// <summary>Draws one frame into a fresh recording.</summary>
    public RecordingDrawContext Draw()
    {
        var ctx = new RecordingDrawContext();
        stage.Draw(ctx);
        return ctx;
    }

    public Vector2 CenterOf(string path)
    {
        var o = Find(path);
        return o.LocalToCanvas(o.localRect.Center);
    }
}
