using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A draw context that draws nothing: it reduces every drawing command, with the transform, clip and opacity it is
/// drawn under, to a 64-bit digest and the box of window pixels it can touch. A renderer compares a frame's list
/// with the list of the frame on screen (<see cref="DamageSince"/>): equal lists need nothing drawn, and otherwise
/// only the boxes of the commands that differ need drawing again, since every other pixel comes out as it is on
/// screen. Pictures count by their key, which names their drawing. An opaque picture over the whole viewport hides
/// everything drawn before it, so those commands drop out of the list (<see cref="Covered"/> says how many a
/// renderer may skip), and so does a dialog's backdrop blur over the whole viewport, which the renderer keeps while
/// the dialog stays (<see cref="HiddenByBlur"/>). It allocates nothing once its lists have grown.
/// </summary>
public sealed class FrameFingerprint : IDrawContext
{
    /// <summary>Boxes closer than this are drawn as one, since a pass over the scene costs more than a few pixels.</summary>
    private const float MergeDistance = 48;

    /// <summary>A frame whose damage covers more than this share of the viewport is drawn whole.</summary>
    private const float FullShare = 0.6f;

    /// <summary>How far a changed command may have moved in the list and still be matched with its old self.</summary>
    private const int LookAhead = 48;

    private const ulong Seed = 0x243F6A8885A308D3UL;

    /// <summary>One drawing command: its digest and the window pixels it may change.</summary>
    private readonly record struct Entry(ulong Digest, RectF Bounds);

    private readonly record struct State(Matrix3x2 Matrix, RectF Clip, float Alpha, ulong Digest);

    private readonly ITextMeasurer _measurer;
    private readonly List<Entry> _entries = new(512);
    private readonly List<PictureDraw> _pictures = new(64);
    private readonly Stack<State> _states = new();
    private State _state;
    private RectF _viewport;
    private ulong _frame;
    private int _commands;
    private int _drawing;
    private int _blurs;

    /// <param name="measurer">Answers text measuring during the pass, as the real renderer would.</param>
    public FrameFingerprint(ITextMeasurer measurer) => _measurer = measurer;

    /// <summary>Starts a new fingerprint of a frame drawn without a canvas transform.</summary>
    public void Reset() => Reset(Matrix3x2.Identity, new RectF(-1e6f, -1e6f, 2e6f, 2e6f));

    /// <summary>
    /// Starts a new fingerprint of a frame whose canvas maps to window pixels through <paramref name="canvas"/> and
    /// shows in <paramref name="viewport"/> (window pixels).
    /// </summary>
    public void Reset(Matrix3x2 canvas, RectF viewport)
    {
        _entries.Clear();
        _states.Clear();
        _viewport = viewport;
        _state = new State(canvas, viewport, 1, Mix(Seed, canvas));
        _frame = Seed;
        _commands = 0;
        _drawing = 0;
        _blurs = 0;
        Covered = 0;
        HiddenByBlur = 0;
        _pictures.Clear();
    }

    /// <summary>The fingerprint of what shows: equal for two frames that come out the same.</summary>
    public long Value => (long)Mix(Mix(_frame, (ulong)_commands), (ulong)_entries.Count);

    /// <summary>How many drawing commands at the start of the frame an opaque picture over the viewport hides.</summary>
    public int Covered { get; private set; }

    /// <summary>
    /// How many drawing commands at the start of the frame a blur over the whole viewport hides while it is kept
    /// from the frame before: a frame drawn in part may leave them out, a whole frame may need them to make the blur.
    /// </summary>
    public int HiddenByBlur { get; private set; }

    /// <summary>
    /// The pictures the frame shows, each with the window pixels a unit of it covers, in drawing order, so a renderer
    /// can make the missing ones together before it draws the frame. Pictures an opaque picture hides are left out.
    /// </summary>
    public IReadOnlyList<PictureDraw> Pictures => _pictures;

    /// <summary>Every drawing command of the frame, hidden or not.</summary>
    public int DrawingCommands => _drawing;

    /// <summary>
    /// Puts into <paramref name="regions"/> the boxes of window pixels (at most <paramref name="maxRegions"/>) that
    /// must be drawn again to turn <paramref name="shown"/>, the frame on screen, into this one; an empty list means
    /// the frame comes out as the one on screen. Returns true instead when the whole frame must be drawn: another
    /// viewport, a backdrop blur made anew (it reads everything under it), or damage over most of the viewport.
    /// </summary>
    public bool DamageSince(FrameFingerprint shown, List<RectF> regions, int maxRegions = 3)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(regions);
        regions.Clear();
        // A renderer keeps the blur of a dialog's backdrop from one frame to the next; a new or second blur is made
        // from the frame drawn so far, so everything under it must be there.
        if (shown._viewport != _viewport || _blurs > 1 || (_blurs == 1 && shown._blurs != 1))
            return true;
        var before = shown._entries;
        var now = _entries;
        int i = 0, j = 0;
        // The matched commands form a common subsequence in the same order, so wherever no unmatched command
        // reaches, the same commands are drawn over each other in the same order as on screen.
        while (i < before.Count && j < now.Count)
        {
            if (before[i].Digest == now[j].Digest)
            {
                i++;
                j++;
                continue;
            }
            var inserted = Find(now, j + 1, before[i].Digest);
            var removed = Find(before, i + 1, now[j].Digest);
            if (inserted >= 0 && (removed < 0 || inserted - j <= removed - i))
            {
                for (; j < inserted; j++)
                    Damage(regions, now[j].Bounds, maxRegions);
            }
            else if (removed >= 0)
            {
                for (; i < removed; i++)
                    Damage(regions, before[i].Bounds, maxRegions);
            }
            else
            {
                Damage(regions, before[i++].Bounds, maxRegions);
                Damage(regions, now[j++].Bounds, maxRegions);
            }
        }
        for (; i < before.Count; i++)
            Damage(regions, before[i].Bounds, maxRegions);
        for (; j < now.Count; j++)
            Damage(regions, now[j].Bounds, maxRegions);

        float area = 0;
        foreach (var r in regions)
            area += r.Width * r.Height;
        return area > FullShare * _viewport.Width * _viewport.Height;
    }

    private static int Find(List<Entry> entries, int from, ulong digest)
    {
        var end = Math.Min(entries.Count, from + LookAhead);
        for (var k = from; k < end; k++)
        {
            if (entries[k].Digest == digest)
                return k;
        }
        return -1;
    }

    /// <summary>Adds a box to the damage, merging it with boxes near it and the closest pair while there are too many.</summary>
    private static void Damage(List<RectF> regions, RectF box, int maxRegions)
    {
        if (box.Width <= 0 || box.Height <= 0)
            return;
        for (var k = 0; k < regions.Count; k++)
        {
            if (!Near(regions[k], box))
                continue;
            box = Union(regions[k], box);
            regions.RemoveAt(k);
            k = -1;
        }
        regions.Add(box);
        while (regions.Count > Math.Max(1, maxRegions))
        {
            var (a, b) = (0, 1);
            var best = float.MaxValue;
            for (var x = 0; x < regions.Count; x++)
            {
                for (var y = x + 1; y < regions.Count; y++)
                {
                    var u = Union(regions[x], regions[y]);
                    var growth = u.Width * u.Height - regions[x].Width * regions[x].Height - regions[y].Width * regions[y].Height;
                    if (growth < best)
                        (best, a, b) = (growth, x, y);
                }
            }
            var merged = Union(regions[a], regions[b]);
            regions.RemoveAt(b);
            regions[a] = merged;
        }
    }

    private static bool Near(RectF a, RectF b) =>
        a.Left - MergeDistance < b.Right && b.Left - MergeDistance < a.Right &&
        a.Top - MergeDistance < b.Bottom && b.Top - MergeDistance < a.Bottom;

    private static RectF Union(RectF a, RectF b)
    {
        var l = MathF.Min(a.Left, b.Left);
        var t = MathF.Min(a.Top, b.Top);
        return new RectF(l, t, MathF.Max(a.Right, b.Right) - l, MathF.Max(a.Bottom, b.Bottom) - t);
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight) => _measurer.MeasureText(text, size, weight);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight) => _measurer.MeasureText(text, size, weight);

    public ITextMeasurer Source => _measurer.Source;

    // ---- state ----

    public void PushTransform(in Matrix3x2 local)
    {
        _commands++;
        _states.Push(_state);
        _state = _state with { Matrix = local * _state.Matrix, Digest = Mix(Mix(_state.Digest, 1), local) };
    }

    public void PopTransform() => Pop();

    public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0)
    {
        _commands++;
        _states.Push(_state);
        var digest = Mix(Mix(Mix(Mix(_state.Digest, 3), rect), Bits(cornerRadius)), Bits(softEdge));
        _state = _state with { Clip = _state.Clip.Intersect(WindowBounds(rect)), Digest = digest };
    }

    public void PopClip() => Pop();

    public void PushAlpha(float alpha)
    {
        _commands++;
        _states.Push(_state);
        _state = _state with { Alpha = _state.Alpha * Math.Clamp(alpha, 0f, 1f), Digest = Mix(Mix(_state.Digest, 5), Bits(alpha)) };
    }

    public void PopAlpha() => Pop();

    private void Pop()
    {
        _commands++;
        _state = _states.Pop();
    }

    // ---- drawing ----

    public void FillRect(RectF rect, Color color) => Shape(7, rect, 0, 0, Mix(Pack(color), 0));

    public void FillRect(RectF rect, Gradient gradient) => Shape(8, rect, 0, 0, Paint(gradient));

    public void FillRoundedRect(RectF rect, float radius, Color color) => Shape(9, rect, radius, 0, Mix(Pack(color), 0));

    public void FillRoundedRect(RectF rect, float radius, Gradient gradient) => Shape(10, rect, radius, 0, Paint(gradient));

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        Shape(11, rect, radius, thickness, Mix(Pack(color), Bits(thickness)));

    public void FillCircle(Vector2 center, float radius, Color color) => Round(12, center, radius, 0, Pack(color));

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Round(13, center, radius, thickness, Mix(Pack(color), Bits(thickness)));

    public void FillRadial(Vector2 center, float radius, Color inner, Color outer) =>
        Round(14, center, radius, 0, Mix(Pack(inner), Pack(outer)));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var digest = Mix(15, Pack(color));
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in points)
        {
            digest = Mix(digest, p);
            l = MathF.Min(l, p.X);
            t = MathF.Min(t, p.Y);
            r = MathF.Max(r, p.X);
            b = MathF.Max(b, p.Y);
        }
        var box = points.IsEmpty ? default : new RectF(l, t, r - l, b - t);
        // Sharp corners push the anti-aliasing fringe out by up to four times its width.
        Drawing(digest, box, 0, 3);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var digest = Mix(Mix(Mix(Mix(16, from), to), Bits(thickness)), Pack(color));
        var box = new RectF(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
        Drawing(digest, box, thickness, 2);
    }

    public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        DrawText(text.AsSpan(), position, size, weight, color);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color)
    {
        var digest = Mix(Mix(Mix(Mix(Mix(17, Hash(text)), position), Bits(size)), (ulong)weight), Pack(color));
        // No glyph is wider than its size or reaches further than its size around its line box.
        Drawing(digest, new RectF(position.X - size, position.Y - size, size * (text.Length + 2), size * 3), 0, 2);
    }

    public void DrawPicture(IPicture picture, RectF dest, Color tint)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var digest = Mix(Mix(Mix(18, Hash(picture.Key)), dest), Pack(tint));
        if (picture.Opaque && tint.A == 255 && _state.Alpha >= 1 && Upright(_state.Matrix) && Covers(_state.Clip.Intersect(WindowBounds(dest))))
        {
            // Nothing drawn before shows through it.
            Covered = _drawing;
            _entries.Clear();
            _frame = Seed;
            _commands = 0;
            _blurs = 0;
            _pictures.Clear();
        }
        if (tint.A > 0 && _state.Alpha > 0 && picture.Width > 0 && picture.Height > 0 &&
            _state.Clip.Intersect(WindowBounds(dest)) is { Width: > 0, Height: > 0 })
        {
            var scale = MathF.Sqrt(MathF.Abs(_state.Matrix.GetDeterminant()));
            _pictures.Add(new PictureDraw(picture, scale * MathF.Max(dest.Width / picture.Width, dest.Height / picture.Height)));
        }
        Drawing(digest, dest, 0, 2);
    }

    public void DrawBackdropBlur(RectF rect, float dim)
    {
        _blurs++;
        if (_state.Alpha >= 1 && Covers(_state.Clip.Intersect(WindowBounds(rect))))
        {
            // A blur the renderer keeps from the frame before hides what lies under it as a picture would; a blur
            // made anew reads all of it, which needs the whole frame anyway (see DamageSince).
            HiddenByBlur = _drawing;
            _entries.Clear();
            _frame = Seed;
            _commands = 0;
        }
        Drawing(Mix(Mix(19, rect), Bits(dim)), rect, 0, 1);
    }

    private void Shape(ulong kind, RectF rect, float radius, float thickness, ulong paint) =>
        Drawing(Mix(Mix(Mix(kind, rect), Bits(radius)), paint), rect, thickness, 2);

    private void Round(ulong kind, Vector2 center, float radius, float thickness, ulong paint) =>
        Drawing(Mix(Mix(Mix(kind, center), Bits(radius)), paint), new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius),
            thickness, 2);

    /// <summary>
    /// Records one drawing command: <paramref name="local"/> is its box in local units, grown by
    /// <paramref name="thickness"/> (a stroke centred on the outline, with room for its corners) and then by
    /// <paramref name="pixels"/> window pixels of anti-aliasing fringe.
    /// </summary>
    private void Drawing(ulong digest, RectF local, float thickness, float pixels)
    {
        _commands++;
        _drawing++;
        var d = Mix(_state.Digest, digest);
        _frame = Mix(_frame, d);
        if (_state.Alpha <= 0)
            return;
        var box = WindowBounds(local.Inflate(thickness, thickness)).Inflate(pixels, pixels).Intersect(_state.Clip);
        if (box.Width <= 0 || box.Height <= 0)
            return;
        // Whole pixels outward, so a renderer's scissor from it keeps every pixel touched.
        var l = MathF.Floor(box.Left);
        var t = MathF.Floor(box.Top);
        _entries.Add(new Entry(d, new RectF(l, t, MathF.Ceiling(box.Right) - l, MathF.Ceiling(box.Bottom) - t)));
    }

    private RectF WindowBounds(RectF local) => local.BoundsUnder(_state.Matrix);

    private bool Covers(RectF box) =>
        box.Left <= _viewport.Left + 0.5f && box.Top <= _viewport.Top + 0.5f &&
        box.Right >= _viewport.Right - 0.5f && box.Bottom >= _viewport.Bottom - 0.5f;

    private static bool Upright(Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    // ---- digests ----

    private static ulong Mix(ulong h, ulong v)
    {
        v *= 0x9E3779B97F4A7C15UL;
        v ^= v >> 32;
        h ^= v;
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 29);
    }

    private static ulong Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    private static ulong Pair(float a, float b) => (ulong)BitConverter.SingleToUInt32Bits(a) << 32 | BitConverter.SingleToUInt32Bits(b);

    private static ulong Mix(ulong h, Vector2 v) => Mix(h, Pair(v.X, v.Y));

    private static ulong Mix(ulong h, RectF r) => Mix(Mix(h, Pair(r.X, r.Y)), Pair(r.Width, r.Height));

    private static ulong Mix(ulong h, Matrix3x2 m) =>
        Mix(Mix(Mix(h, Pair(m.M11, m.M12)), Pair(m.M21, m.M22)), Pair(m.M31, m.M32));

    private static ulong Pack(Color c) => (ulong)c.R << 24 | (ulong)c.G << 16 | (ulong)c.B << 8 | c.A;

    private static ulong Paint(Gradient g) => Mix(Mix(Pack(g.From), Pack(g.To)), g.Vertical ? 1UL : 2UL);

    /// <summary>FNV-1a over the characters: 64 bits, and the same in every process.</summary>
    private static ulong Hash(ReadOnlySpan<char> s)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var ch in s)
        {
            h ^= ch;
            h *= 0x100000001B3UL;
        }
        return Mix(h, (ulong)s.Length);
    }
}
