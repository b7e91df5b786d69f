using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A one-line text entry that stands in for the phone's on-screen keyboard: <see cref="Open"/> (or a click) gives
/// it focus with a start text and a character limit and sets <see cref="status"/> to Visible; typing edits at the
/// caret; Enter closes it Done, Escape closes it Canceled and restores the start text.
/// </summary>
public sealed class TextField : Component
{
    private const float PADDING = 10f;
    private string _startText = "";

    public string text { get; private set; } = "";

    /// <summary>0 means no limit.</summary>
    public int characterLimit { get; set; }

    public int caretIndex { get; private set; }

    public KeyboardStatus status { get; private set; } = KeyboardStatus.None;

    public bool isFocused => stage?.focusedField == this;

    public float fontSize { get; set; } = 24f;
    public FontWeight weight { get; set; }
    public Color textColor { get; set; } = Color.Black;
    public string placeholder { get; set; } = "";
    public Color placeholderColor { get; set; } = new(0, 0, 0, 110);
    public Color caretColor { get; set; } = Color.Black;

    /// <summary>The text changed by typing.</summary>
    public event Action<string>? Changed;

    /// <summary>Closed with Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Closed with Escape.</summary>
    public event Action? Canceled;

    protected override bool raycastTarget => true;
    protected override bool handlesPointer => true;

    /// <summary>Sets the text without opening the keyboard.</summary>
    public void SetText(string value)
    {
        text = Limit(value ?? "");
        caretIndex = text.Length;
    }

    /// <summary>Opens the keyboard on this field: the text starts as <paramref name="startText"/>, cut to <paramref name="limit"/> (0 = none).</summary>
    public void Open(string startText, int limit)
    {
        var s = stage ?? throw new InvalidOperationException($"'{gameObject?.name}' is not on a stage; a text field opens on a stage.");
        characterLimit = Math.Max(0, limit);
        text = Limit(startText ?? "");
        _startText = text;
        caretIndex = text.Length;
        status = KeyboardStatus.Visible;
        s.Focus(this);
    }

    protected override void OnPointerClick()
    {
        if (!isFocused) Open(text, characterLimit);
    }

    internal void HandleKey(Key key, KeyModifiers modifiers)
    {
        switch (key)
        {
            case Key.Enter:
                Close(KeyboardStatus.Done);
                Submitted?.Invoke(text);
                break;
            case Key.Escape:
                text = _startText;
                caretIndex = text.Length;
                Close(KeyboardStatus.Canceled);
                Canceled?.Invoke();
                break;
            case Key.Backspace when caretIndex > 0:
                text = text.Remove(caretIndex - 1, 1);
                caretIndex--;
                Changed?.Invoke(text);
                break;
            case Key.Delete when caretIndex < text.Length:
                text = text.Remove(caretIndex, 1);
                Changed?.Invoke(text);
                break;
            case Key.Left: caretIndex = Math.Max(0, caretIndex - 1); break;
            case Key.Right: caretIndex = Math.Min(text.Length, caretIndex + 1); break;
            case Key.Home: caretIndex = 0; break;
            case Key.End: caretIndex = text.Length; break;
        }
    }

    internal void HandleChar(char c)
    {
        if (char.IsControl(c)) return;
        if (characterLimit > 0 && text.Length >= characterLimit) return;
        text = text.Insert(caretIndex, c.ToString());
        caretIndex++;
        Changed?.Invoke(text);
    }

    /// <summary>Focus went elsewhere while open.</summary>
    internal void FocusLost()
    {
        if (status == KeyboardStatus.Visible) status = KeyboardStatus.LostFocus;
    }

    private void Close(KeyboardStatus how)
    {
        status = how;
        if (isFocused) stage!.Focus(null);
    }

    private string Limit(string s) => characterLimit > 0 && s.Length > characterLimit ? s[..characterLimit] : s;

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        var shown = text.Length > 0 ? text : placeholder;
        var color = text.Length > 0 ? textColor : placeholderColor;
        var lineHeight = ctx.MeasureText("Ag", fontSize, weight).Y;
        var y = localRect.Y + (localRect.Height - lineHeight) / 2f;
        if (shown.Length > 0) ctx.DrawText(shown, new Vector2(localRect.X + PADDING, y), fontSize, weight, color);
        if (!isFocused) return;
        // The caret blinks twice a second on stage time.
        var t = stage!.time;
        if (t * 2f % 2f >= 1.2f) return;
        var x = localRect.X + PADDING + (caretIndex == 0 ? 0f : ctx.MeasureText(text[..caretIndex], fontSize, weight).X);
        ctx.DrawLine(new Vector2(x + 1, y + 2), new Vector2(x + 1, y + lineHeight - 2), 2f, caretColor);
    }
}
