using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Text in the object's rect: aligned horizontally and vertically, optionally wrapped at word breaks (explicit
/// line breaks always count), optionally shrunk to fit, optionally with a drop shadow. The line layout is cached
/// and rebuilt only when the text, size, rect or measurer change. Text that changes every few frames (a counter) is
/// set with <see cref="SetText"/>, which copies the characters into a buffer of the label's own: a one-line label is
/// laid out and drawn from it, and a string is made only when <see cref="text"/> is read.
/// </summary>
public sealed class Label : Component
{
    /// <summary>The text as a string, or null while the characters set last are only in <see cref="_chars"/>.</summary>
    private string? _text = "";
    private char[] _chars = [];
    private int _length;
    private float _fontSize = 24f;
    private FontWeight _weight;
    private bool _wrap;
    private bool _autoShrink;
    private float _minFontSize = 10f;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private ITextMeasurer? _measuredWith;
    private float _laidOutWidth = -1f;
    private float _laidOutHeight = -1f;
    private readonly List<Line> _lines = [];
    private readonly List<string> _lineTexts = [];
    private bool _lineTextsStale;
    private readonly List<float> _widths = [];
    private float _lineHeight;
    private float _renderSize;

    /// <summary>One laid-out line: its own string (a wrapped line), or a range of the label's characters.</summary>
    private readonly record struct Line(string? Text, int Start, int Length);

    public string text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            var v = value ?? "";
            if (v.AsSpan().SequenceEqual(Chars))
            {
                _text ??= v;
                return;
            }
            _text = v;
            _dirty = true;
        }
    }

    /// <summary>
    /// Sets the text to these characters without making a string: they are copied into the label's buffer when they
    /// differ from the text shown.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars))
            return;
        if (_chars.Length < value.Length)
            _chars = new char[Math.Max(value.Length, Math.Max(16, 2 * _chars.Length))];
        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
        _dirty = true;
    }

    /// <summary>The characters of the text, wherever they are held.</summary>
    private ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    public float fontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = value; _dirty = true; } }
    }

    public FontWeight weight
    {
        get => _weight;
        set { if (value != _weight) { _weight = value; _dirty = true; } }
    }

    public bool bold
    {
        get => _weight == FontWeight.Bold;
        set => weight = value ? FontWeight.Bold : FontWeight.Regular;
    }

    public Color color { get; set; } = Color.White;

    public TextAlign align { get; set; } = TextAlign.Center;

    public VerticalAlign verticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the rect's width.</summary>
    public bool wrap
    {
        get => _wrap;
        set { if (value != _wrap) { _wrap = value; _dirty = true; } }
    }

    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits the width, and the height too when wrapping.</summary>
    public bool autoShrink
    {
        get => _autoShrink;
        set { if (value != _autoShrink) { _autoShrink = value; _dirty = true; } }
    }

    public float minFontSize
    {
        get => _minFontSize;
        set { if (value != _minFontSize) { _minFontSize = value; _dirty = true; } }
    }

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (value != _lineSpacing) { _lineSpacing = value; _dirty = true; } }
    }

    /// <summary>A drop shadow in this colour (faded with the text), or none.</summary>
    public Color? shadowColor { get; set; }

    public Vector2 shadowOffset { get; set; } = new(2, 2);

    /// <summary>Labels let the pointer through unless told otherwise.</summary>
    public bool blocksPointer { get; set; }

    protected override bool raycastTarget => blocksPointer;

    /// <summary>The lines of the current text as last laid out (after wrapping).</summary>
    public IReadOnlyList<string> lines
    {
        get
        {
            // The lines are ranges of the text they were laid out from: text changed since (to an empty one, which
            // draws nothing and so is not laid out) is laid out again as it was, by the same measurer and rect.
            if (_dirty && _measuredWith != null)
                Layout(_measuredWith, new Vector2(_laidOutWidth, _laidOutHeight));
            if (_lineTextsStale)
            {
                _lineTexts.Clear();
                foreach (var line in _lines)
                    _lineTexts.Add(line.Text ?? new string(LineChars(line)));
                _lineTextsStale = false;
            }
            return _lineTexts;
        }
    }

    /// <summary>The font size of the last layout (smaller than <see cref="fontSize"/> after shrinking).</summary>
    public float renderedFontSize => _renderSize;

    /// <summary>Lays the text out for a rect of the given size; drawing does this itself.</summary>
    public void Layout(ITextMeasurer measurer, Vector2 rectSize)
    {
        if (!_dirty && measurer.Source == _measuredWith && rectSize.X == _laidOutWidth && rectSize.Y == _laidOutHeight) return;
        _dirty = false;
        _measuredWith = measurer.Source;
        _laidOutWidth = rectSize.X;
        _laidOutHeight = rectSize.Y;

        var size = _fontSize;
        Break(measurer, size, rectSize.X);
        if (_autoShrink && rectSize.X > 0)
        {
            while (size > _minFontSize && !Fits(rectSize))
            {
                // Jump close to the fitting size for one long line, then step down for wrapped text.
                var widest = Widest();
                var next = !_wrap && widest > rectSize.X ? size * rectSize.X / widest : size - 1f;
                size = MathF.Max(_minFontSize, MathF.Min(size - 0.5f, MathF.Floor(next * 2f) / 2f));
                Break(measurer, size, rectSize.X);
            }
        }
        _renderSize = size;
    }

    private bool Fits(Vector2 rect) =>
        Widest() <= rect.X + 0.01f && (!_wrap || _lines.Count * _lineHeight <= rect.Y + 0.01f);

    private float Widest()
    {
        var w = 0f;
        foreach (var x in _widths) w = MathF.Max(w, x);
        return w;
    }

    private void Break(ITextMeasurer m, float size, float width)
    {
        _lines.Clear();
        _widths.Clear();
        _lineTextsStale = true;
        _lineHeight = m.MeasureText("Ag", size, _weight).Y * _lineSpacing;
        // Unwrapped lines are ranges of the characters, so the common one-line label (a counter whose text changes
        // every few frames among them) is laid out without a string or an array made.
        var chars = Chars;
        for (var start = 0; ; )
        {
            var next = chars[start..].IndexOf('\n');
            var end = next < 0 ? chars.Length : start + next;
            var last = end;
            while (last > start && chars[last - 1] == '\r') last--;
            if (!_wrap || width <= 0)
                AddLine(m, start, last, size);
            else
                WrapParagraph(m, start == 0 && last == chars.Length ? text : new string(chars[start..last]), size, width);
            if (next < 0)
                break;
            start = end + 1;
        }
    }

    private void WrapParagraph(ITextMeasurer m, string p, float size, float width)
    {
        var words = p.Split(' ');
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (m.MeasureText(candidate, size, _weight).X <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) AddLine(m, line, size);
            line = word;
            // A word wider than the rect is broken between characters.
            while (line.Length > 1 && m.MeasureText(line, size, _weight).X > width)
            {
                var cut = line.Length - 1;
                while (cut > 1 && m.MeasureText(line[..cut], size, _weight).X > width) cut--;
                AddLine(m, line[..cut], size);
                line = line[cut..];
            }
        }
        AddLine(m, line, size);
    }

    private void AddLine(ITextMeasurer m, string line, float size)
    {
        _lines.Add(new Line(line, 0, line.Length));
        _widths.Add(line.Length == 0 ? 0f : m.MeasureText(line, size, _weight).X);
    }

    private void AddLine(ITextMeasurer m, int start, int end, float size)
    {
        var line = new Line(null, start, end - start);
        _lines.Add(line);
        _widths.Add(line.Length == 0 ? 0f : m.MeasureText(LineChars(line), size, _weight).X);
    }

    private ReadOnlySpan<char> LineChars(Line line) => line.Text ?? Chars.Slice(line.Start, line.Length);

    /// <summary>A line that has a string is drawn from it, so no context needs to make one.</summary>
    private void DrawLine(IDrawContext ctx, Line line, ReadOnlySpan<char> chars, Vector2 position, Color color)
    {
        if (line.Text != null)
            ctx.DrawText(line.Text, position, _renderSize, _weight, color);
        else
            ctx.DrawText(chars, position, _renderSize, _weight, color);
    }

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        if (Chars.IsEmpty) return;
        var c = Image.Tinted(color, gameObject.lookTint);
        if (c.A == 0) return;
        Layout(ctx, localRect.Size);
        var total = _lines.Count * _lineHeight;
        var y = verticalAlign switch
        {
            VerticalAlign.Top => localRect.Y,
            VerticalAlign.Bottom => localRect.Bottom - total,
            _ => localRect.Y + (localRect.Height - total) / 2f,
        };
        var shadow = shadowColor?.Fade(c.A / 255f);
        for (var i = 0; i < _lines.Count; i++, y += _lineHeight)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            var chars = LineChars(line);
            var x = align switch
            {
                TextAlign.Left => localRect.X,
                TextAlign.Right => localRect.Right - _widths[i],
                _ => localRect.X + (localRect.Width - _widths[i]) / 2f,
            };
            if (shadow is { A: > 0 } s) DrawLine(ctx, line, chars, new Vector2(x, y) + shadowOffset, s);
            DrawLine(ctx, line, chars, new Vector2(x, y), c);
        }
    }
}
