/*
 * Measures the CPU cost of a synthetic scene's tick and draw, with no renderer behind it. Setup
 * builds a grid of panels holding alternating images and labels, attaches endless tweens and
 * routines so that the load does not run out, and then calls Frame a few times as warm-up. Each
 * Frame moves the pointer, ticks the stage and draws into TransformOnlyContext, whose command
 * count is the result. The stage, the context and the frame counter carry over from one call to
 * the next, so animation continues across measurements.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.platform;

/// <summary>
/// One frame of the platform without a GPU: a pointer move, the main-thread queue, 50 routines, 500 endless tweens
/// and the draw pass over 1,000 images and labels (plus their 100 panels and buttons) into a context that only
/// follows the transform stack, as a renderer would.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int PANELS = 100;
    private const int ITEMS_PER_PANEL = 10;
    private const int TWEENS = 500;
    private const int ROUTINES = 50;

    private Stage _stage = null!;
    private TransformOnlyContext _ctx = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new Stage(new SilentLog());
        _ctx = new TransformOnlyContext();
        var objects = new List<SceneObject>();
        for (var p = 0; p < PANELS; p++)
        {
            var panel = _stage.root.CreateChild($"Panel{p}");
            // Ten columns of 128 by 72 cells fill 1280 x 720: panel 37 is column 7, row 3, at
            // (896, 216).
            panel.rectInParent = new RectF(p % 10 * 128, p / 10 * 72, 120, 64);
            panel.AddComponent<Button>();
            for (var i = 0; i < ITEMS_PER_PANEL; i++)
            {
                var item = panel.CreateChild($"Item{i}");
                // Two rows of five inside the panel: item 7 is column 2, row 1, at (50, 34). The
                // last column ends at 116 and the last row at 60, within the panel's 120 x 64.
                item.rectInParent = new RectF(4 + i % 5 * 23, 4 + i / 5 * 30, 20, 26);
                // Even items are images and odd ones labels. As a panel holds an even number of
                // items, the same parity holds for indexes into the whole object list, which the
                // tween loop relies on.
                if (i % 2 == 0)
                {
                    var image = item.AddComponent<Image>();
                    image.cornerRadius = 4;
                    image.color = new Color(40, 120, 60);
                }
                else
                {
                    var label = item.AddComponent<Label>();
                    label.text = $"{p * ITEMS_PER_PANEL + i:N0}";
                    label.fontSize = 14;
                }
                objects.Add(item);
            }
        }
        for (var t = 0; t < TWEENS; t++)
        {
            // Doubling the index picks even entries, so each tween lands on a different image: t =
            // 7 takes object 14, item 4 of panel 1, and fades it. The fade case needs this, since
            // it requires an Image component; an odd ITEMS_PER_PANEL would break it.
            var o = objects[t * 2 % objects.Count];
            switch (t % 4)
            {
                case 0: o.RotateBy(360, 2f).SetEase(Ease.Linear).SetLoops(-1); break;
                case 1: o.ScaleTo(1.2f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 2: o.MoveBy(new Vector2(0, 5), 0.9f).SetLoops(-1, LoopType.Yoyo); break;
                default: o.GetRequiredComponent<Image>().FadeTo(0.3f, 1.1f).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        for (var r = 0; r < ROUTINES; r++) objects[r].StartRoutine(Ticker());
        // Warm up so the first measured frame finds every pool and cache in place.
        for (var i = 0; i < 10; i++) Frame();
    }

    /// <summary>
    /// Alternates a null yield with a 0.1 s wait and never finishes. The wait object is created
    /// once per routine and yielded again on each pass, so the loop body allocates nothing.
    /// </summary>
    private static IEnumerator Ticker()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The two coordinates advance at different rates and wrap at the scene's size, so the
        // pointer keeps crossing different items: frame 200 puts it at (200, 680).
        _stage.PointerMove(new Vector2(_frame % 1280, _frame * 7 % 720));
        _stage.Tick(1f / 60f);
        // Cleared between tick and draw so that the returned count covers this frame's draw pass
        // alone.
        _ctx.commands = 0;
        _stage.Draw(_ctx);
        return _ctx.commands;
    }


    /// <summary>Keeps a renderer's transform and alpha stacks and counts commands; draws nothing.</summary>
    private sealed class TransformOnlyContext : IDrawContext
    {
        /// <summary>
        /// Fixed arrays keep pushes free of allocation; nesting deeper than 64 would throw an index
        /// error.
        /// </summary>
        private readonly Matrix3x2[] _stack = new Matrix3x2[64];
        private readonly float[] _alphas = new float[64];
        private int _depth;
        private int _alphaDepth;
        private Matrix3x2 _current = Matrix3x2.Identity;
        private float _alpha = 1f;
        public int commands;

        public Vector2 MeasureText(string text, float size, FontWeight weight) => new(text.Length * size * 0.55f, size * 1.2f);
        /// <summary>
        /// The local matrix goes on the left, so it applies before the enclosing one: a move of (4,
        /// 4) inside a move of (128, 0) takes the origin to (132, 4).
        /// </summary>
        public void PushTransform(in Matrix3x2 local) { _stack[_depth++] = _current; _current = local * _current; }
        public void PopTransform() => _current = _stack[--_depth];
        public void PushClip(RectF rect, float cornerRadius = 0, float softEdge = 0) { }
        public void PopClip() { }
        /// <summary>
        /// Opacity multiplies down the nesting, 0.5 inside 0.5 giving 0.25, but has no effect on
        /// the count: a fully transparent shape is still one command.
        /// </summary>
        public void PushAlpha(float alpha) { _alphas[_alphaDepth++] = _alpha; _alpha *= alpha; }
        public void PopAlpha() => _alpha = _alphas[--_alphaDepth];
        public void FillRect(RectF rect, Color color) => commands++;
        public void FillRect(RectF rect, Gradient gradient) => commands++;
        public void FillRoundedRect(RectF rect, float radius, Color color) => commands++;
        public void FillRoundedRect(RectF rect, float radius, Gradient gradient) => commands++;
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => commands++;
        public void FillCircle(Vector2 center, float radius, Color color) => commands++;
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => commands++;
        public void FillRadial(Vector2 center, float radius, Color inner, Color outer) => commands++;
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => commands++;
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => commands++;
        public void DrawText(string text, Vector2 position, float size, FontWeight weight, Color color) => commands++;
        public void DrawPicture(IPicture picture, RectF dest, Color tint) => commands++;
        public void DrawBackdropBlur(RectF rect, float dim) => commands++;
    }
}
