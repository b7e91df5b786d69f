using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The frame-time overlay F3 toggles: frame time and frames per second, the CPU time of update and draw, and the
/// draw calls of the game's frame, with a strip of the most recent frame times against the 60 fps budget. The
/// window draws it in a pass of its own after the stage, so it is above everything and no pointer ever reaches it.
/// The figures are averaged over a quarter second so they can be read, and the text is only rebuilt then.
/// </summary>
public sealed class FrameTimeOverlay
{
    private const int HISTORY = 120;
    private const double REFRESH_SECONDS = 0.25;
    private const double BUDGET_MS = 1000.0 / 60;
    // A strip over the top bar's title, the one place of every screen that shows nothing the player acts on or
    // needs to read while playing: the payouts, buttons and balances stay in view.
    private const float TEXT_SIZE = 12;
    private const float PADDING = 4;
    private const float LINE_HEIGHT = 14;
    private const float GRAPH_WIDTH = 180;
    private const float PANEL_WIDTH = 600;
    private const float TOP = 3;

    private static readonly Color Panel = new(8, 10, 16, 200);
    private static readonly Color Text = new(230, 236, 245);
    private static readonly Color Good = new(96, 214, 120);
    private static readonly Color Slow = new(240, 96, 80);
    private static readonly Color Budget = new(255, 255, 255, 90);

    private readonly float[] _frameMs = new float[HISTORY];
    private int _next;
    private int _count;

    private double _intervalFrameMs;
    private double _intervalUpdateMs;
    private double _intervalDrawMs;
    private double _intervalWorstWorkMs;
    private int _intervalFrames;
    private int _drawCalls;
    private string[] _lines = ["frame -", "cpu -", "draw calls -"];

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>
    /// One drawn frame: the wall time since the previous one, the CPU time of its updates and of its draw, and the
    /// draw calls the game's frame took (the overlay's own pass not counted).
    /// </summary>
    public void Record(double frameMs, double updateMs, double drawMs, int drawCalls)
    {
        _frameMs[_next] = (float)frameMs;
        _next = (_next + 1) % HISTORY;
        _count = Math.Min(_count + 1, HISTORY);
        _drawCalls = drawCalls;
        _intervalFrameMs += frameMs;
        _intervalUpdateMs += updateMs;
        _intervalDrawMs += drawMs;
        _intervalWorstWorkMs = Math.Max(_intervalWorstWorkMs, updateMs + drawMs);
        _intervalFrames++;
        if (_intervalFrameMs < REFRESH_SECONDS * 1000)
            return;
        if (Visible)
            RebuildText();
        _intervalFrameMs = _intervalUpdateMs = _intervalDrawMs = _intervalWorstWorkMs = 0;
        _intervalFrames = 0;
    }

    private void RebuildText()
    {
        var n = Math.Max(1, _intervalFrames);
        var frame = _intervalFrameMs / n;
        var update = _intervalUpdateMs / n;
        var draw = _intervalDrawMs / n;
        _lines =
        [
            $"frame {frame:F2} ms   {(frame > 0 ? 1000 / frame : 0):F0} fps",
            $"cpu {update + draw:F2} ms: update {update:F2} + draw {draw:F2}",
            $"worst cpu {_intervalWorstWorkMs:F2} ms   draw calls {_drawCalls}",
        ];
    }

    /// <summary>Draws the strip at the top centre of the canvas, text left and frame strip right; nothing while hidden.</summary>
    public void Draw(IDrawContext context)
    {
        if (!Visible)
            return;
        var height = PADDING * 2 + LINE_HEIGHT * _lines.Length;
        var panel = new RectF((Stage.CANVAS_WIDTH - PANEL_WIDTH) / 2, TOP, PANEL_WIDTH, height);
        var graphHeight = height - PADDING * 2;
        context.FillRoundedRect(panel, 6, Panel);
        for (var i = 0; i < _lines.Length; i++)
            context.DrawText(_lines[i], new Vector2(panel.X + PADDING, panel.Y + PADDING + i * LINE_HEIGHT), TEXT_SIZE,
                FontWeight.Regular, Text);

        // The strip: one bar per frame, oldest on the left, scaled so twice the budget fills it.
        var graphBottom = panel.Y + height - PADDING;
        var graphLeft = panel.Right - PADDING - GRAPH_WIDTH;
        var barWidth = GRAPH_WIDTH / HISTORY;
        var unit = graphHeight / (float)(BUDGET_MS * 2);
        for (var i = 0; i < _count; i++)
        {
            var ms = _frameMs[(_next - _count + i + HISTORY) % HISTORY];
            var bar = Math.Min(graphHeight, ms * unit);
            context.FillRect(new RectF(graphLeft + i * barWidth, graphBottom - bar, barWidth, bar),
                ms > BUDGET_MS * 1.25 ? Slow : Good);
        }
        var budgetY = graphBottom - (float)(BUDGET_MS * unit);
        context.DrawLine(new Vector2(graphLeft, budgetY), new Vector2(panel.Right - PADDING, budgetY), 1, Budget);
    }
}
