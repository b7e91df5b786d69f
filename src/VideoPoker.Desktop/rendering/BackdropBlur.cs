using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// A blurred copy of a render target without custom shaders: bilinear halvings down to an eighth, then
/// separable Gaussian passes built from a few additive, weighted, offset copies.
/// </summary>
public sealed class BackdropBlur : IDisposable
{
    private const int Downsamples = 3;
    private const int Iterations = 2;

    // A 9-tap Gaussian folded into 5 bilinear taps; weights in 1/255 so the 8-bit sum is exactly one.
    private static readonly (float Offset, byte Weight)[] Taps = [(0f, 57), (1.3846f, 81), (-1.3846f, 81), (3.2308f, 18), (-3.2308f, 18)];

    // Weighted taps are summed as they are: premultiplied colour and alpha both, with no alpha factor.
    private static readonly BlendState Sum = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice _device;
    private readonly List<RenderTarget2D> _chain = new();
    private RenderTarget2D? _ping;
    private RenderTarget2D? _pong;
    private int _sourceWidth;
    private int _sourceHeight;
    private long _keptFrame = -1;

    public BackdropBlur(GraphicsDevice device) => _device = device;

    /// <summary>
    /// Like <see cref="Blur"/>, but when the kept blur was shown in the frame before <paramref name="frame"/> at the
    /// same size it is shown again as it is: a dialog's backdrop is blurred when the dialog opens, not every frame.
    /// </summary>
    public Texture2D BlurOnce(RenderTarget2D source, TriangleBatch batch, long frame)
    {
        var kept = _keptFrame == frame - 1 && _pong != null && source.Width == _sourceWidth && source.Height == _sourceHeight;
        var blurred = kept ? _pong! : Blur(source, batch);
        _keptFrame = frame;
        return blurred;
    }

    /// <summary>Returns a texture holding <paramref name="source"/> blurred; the device's target is left changed.</summary>
    public Texture2D Blur(RenderTarget2D source, TriangleBatch batch)
    {
        // A blur made here overwrites the kept one, so it is kept no longer.
        _keptFrame = -2;
        Allocate(source.Width, source.Height);
        var blend = batch.Blend;
        batch.Blend = BlendState.Opaque;
        Texture2D current = source;
        foreach (var target in _chain)
        {
            Copy(batch, current, target, XnaColor.White, 0, 0);
            current = target;
        }
        batch.Blend = Sum;
        for (var i = 0; i < Iterations; i++)
        {
            Pass(batch, current, _ping!, horizontal: true);
            Pass(batch, _ping!, _pong!, horizontal: false);
            current = _pong!;
        }
        batch.Blend = blend;
        return current;
    }

    private void Pass(TriangleBatch batch, Texture2D source, RenderTarget2D target, bool horizontal)
    {
        Bind(batch, target);
        _device.Clear(XnaColor.Transparent);
        foreach (var (offset, weight) in Taps)
        {
            var w = new XnaColor(weight, weight, weight, weight);
            Quad(batch, source, target, w, horizontal ? offset / source.Width : 0, horizontal ? 0 : offset / source.Height);
        }
        batch.Flush();
    }

    private void Copy(TriangleBatch batch, Texture2D source, RenderTarget2D target, XnaColor color, float du, float dv)
    {
        Bind(batch, target);
        Quad(batch, source, target, color, du, dv);
        batch.Flush();
    }

    private void Bind(TriangleBatch batch, RenderTarget2D target)
    {
        batch.Flush();
        _device.SetRenderTarget(target);
        batch.SetTargetSize(target.Width, target.Height);
        _device.ScissorRectangle = new Rectangle(0, 0, target.Width, target.Height);
    }

    private static void Quad(TriangleBatch batch, Texture2D source, RenderTarget2D target, XnaColor color, float du, float dv)
    {
        var b = batch.Begin(source, 4, 6);
        batch.Vertex(0, 0, color, du, dv);
        batch.Vertex(target.Width, 0, color, 1 + du, dv);
        batch.Vertex(target.Width, target.Height, color, 1 + du, 1 + dv);
        batch.Vertex(0, target.Height, color, du, 1 + dv);
        batch.Quad(b, 0, 1, 2, 3);
    }

    private void Allocate(int width, int height)
    {
        if (width == _sourceWidth && height == _sourceHeight && _ping != null)
            return;
        Release();
        _sourceWidth = width;
        _sourceHeight = height;
        int w = width, h = height;
        for (var i = 0; i < Downsamples; i++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            _chain.Add(Create(w, h));
        }
        _ping = Create(w, h);
        _pong = Create(w, h);
    }

    private RenderTarget2D Create(int w, int h) =>
        new(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    private void Release()
    {
        foreach (var t in _chain)
            t.Dispose();
        _chain.Clear();
        _ping?.Dispose();
        _pong?.Dispose();
        _ping = _pong = null;
    }

    public void Dispose() => Release();
}
