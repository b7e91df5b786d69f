using System.Numerics;
using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.desktop;
using brinmoor.videopoker.platform;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.benchmarks.rendering;

/// <summary>
/// One shape through the shape path into a sink that takes nothing: what finding its kept geometry costs against
/// tessellating it, for a button-sized rounded rectangle, a chip-sized circle, a glow and a ten-point star, all at
/// the 1.5 scale of a 1920 x 1080 window.
/// </summary>
[MemoryDiagnoser]
public class ShapeLookupBenchmark
{
    private static readonly XnaColor Gold = new(250, 200, 60, 255);
    private readonly Vector2[] _star = new Vector2[10];
    private ShapeGeometry _geometry = null!;

    [Params("rounded rect", "circle", "glow", "star")]
    public string Shape { get; set; } = "";

    [Params(false, true)]
    public bool Cached { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < _star.Length; i++)
        {
            var a = i * MathF.PI / 5;
            _star[i] = new Vector2(300, 200) + (i % 2 == 0 ? 40 : 15) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        _geometry = new ShapeGeometry(new NoSink())
        {
            Caching = Cached, Matrix = Matrix3x2.CreateScale(1.5f), Scissor = new Rectangle(0, 0, 1920, 1080),
        };
        Draw();
    }

    [Benchmark]
    public void Draw()
    {
        switch (Shape)
        {
            case "rounded rect": _geometry.FillRoundedRect(new RectF(100, 100, 220, 64), 16, Gold); break;
            case "circle": _geometry.FillCircle(new Vector2(300, 200), 30, Gold); break;
            case "glow": _geometry.FillRadial(new Vector2(300, 200), 80, Gold, XnaColor.Transparent); break;
            default: _geometry.FillPolygon(_star, Gold); break;
        }
    }

    private sealed class NoSink : IShapeSink
    {
        public void AddShape(in ShapeMeshSpans mesh, Vector2 offset)
        {
        }
    }
}
