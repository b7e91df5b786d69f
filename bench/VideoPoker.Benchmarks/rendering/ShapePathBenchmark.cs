using System.Numerics;
using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.desktop;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace brinmoor.videopoker.benchmarks.rendering;

/// <summary>
/// The desktop renderer's shape path over one real lobby frame at 1920 x 1080: every shape call of the frame (its
/// transform, alpha and clip box as they were) turned into triangles and copied into a vertex array as the batch
/// does, with and without the geometry cache. The frame as it stands, and with no shape culled; the whole frame moved by a different offset
/// every time (the cache's reuse of moved shapes); and rescaled every time, so nothing kept from an earlier frame
/// is found (the cache's worst case: each shape tessellated, stored and later evicted, and only the shapes the frame
/// repeats, such as the game tiles' identical panels, found again within the frame).
/// </summary>
[MemoryDiagnoser]
public class ShapePathBenchmark
{
    private const float WINDOW_SCALE = 1.5f;
    private static readonly Rectangle WINDOW = new(0, 0, 1920, 1080);
    private static readonly Rectangle EVERYWHERE = new(-1 << 20, -1 << 20, 1 << 21, 1 << 21);

    private readonly CopySink _sink = new();
    private ShapeCallRecorder _frame = null!;
    private ShapeGeometry _geometry = null!;
    private int _count;

    [Params(false, true)]
    public bool Cached { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = new BenchGame();
        try
        {
            var jackpot = game.driver.Find($"{BenchGame.LOBBY}/JackpotPanel").GetRequiredComponent<JackpotView>();
            game.driver.Advance(3f);
            game.RequireNoDialog("lobby");
            game.WaitForBackend(() => jackpot.counterRunning, "the jackpot counter running");
            game.driver.Advance(2f);
            _frame = new ShapeCallRecorder(Matrix3x2.CreateScale(WINDOW_SCALE), WINDOW);
            game.stage.Draw(_frame);
        }
        finally
        {
            game.Close();
        }
        _geometry = new ShapeGeometry(_sink) { Caching = Cached };
        for (var i = 0; i < 10; i++)
            Still();
    }

    [Benchmark(Baseline = true)]
    public int Still() => Replay(Matrix3x2.Identity);

    /// <summary>The frame with every shape drawn whatever its clip, as the renderer did before it culled.</summary>
    [Benchmark]
    public int Unculled() => Replay(Matrix3x2.Identity, cull: false);

    [Benchmark]
    public int Moved()
    {
        _count++;
        return Replay(Matrix3x2.CreateTranslation(_count % 17 * 0.5f, _count % 13 * 0.25f));
    }

    [Benchmark]
    public int Rescaled()
    {
        _count++;
        return Replay(Matrix3x2.CreateScale(1 + _count % 1000 * 1e-4f));
    }

    private int Replay(Matrix3x2 after, bool cull = true)
    {
        _sink.Vertices = 0;
        _geometry.NextFrame();
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_frame.Points);
        foreach (var c in _frame.Calls)
        {
            _geometry.Matrix = c.Matrix * after;
            _geometry.Scissor = cull ? c.Scissor : EVERYWHERE;
            switch (c.Kind)
            {
                case ShapeCallKind.FillRect: _geometry.FillRoundedRect(c.Rect, c.Radius, c.Color); break;
                case ShapeCallKind.GradientRect: _geometry.FillRoundedRect(c.Rect, c.Radius, c.Color, c.Color2, c.Vertical); break;
                case ShapeCallKind.StrokeRect: _geometry.StrokeRoundedRect(c.Rect, c.Radius, c.Thickness, c.Color); break;
                case ShapeCallKind.FillCircle: _geometry.FillCircle(c.A, c.Radius, c.Color); break;
                case ShapeCallKind.StrokeCircle: _geometry.StrokeCircle(c.A, c.Radius, c.Thickness, c.Color); break;
                case ShapeCallKind.Radial: _geometry.FillRadial(c.A, c.Radius, c.Color, c.Color2); break;
                case ShapeCallKind.Polygon: _geometry.FillPolygon(points.Slice(c.PointStart, c.PointCount), c.Color); break;
                default: _geometry.DrawLine(c.A, c.B, c.Thickness, c.Color); break;
            }
        }
        return _sink.Vertices;
    }

    /// <summary>Copies each shape into a vertex and an index array as the batch does when no clip planes cut it.</summary>
    private sealed class CopySink : IShapeSink
    {
        private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[ShapeMesh.MaxVertices];
        private readonly short[] _indices = new short[8 * ShapeMesh.MaxVertices];
        private int _vertexCount;
        private int _indexCount;

        /// <summary>Vertices copied since the count was last cleared.</summary>
        public int Vertices;

        public void AddShape(in ShapeMeshSpans mesh, Vector2 offset)
        {
            var positions = mesh.Positions;
            var indices = mesh.Indices;
            // A full batch is drawn and started again, as the real one flushes.
            if (_vertexCount + positions.Length > _vertices.Length || _indexCount + indices.Length > _indices.Length)
                (_vertexCount, _indexCount) = (0, 0);
            var uv = new XnaVector2(0.5f, 0.5f);
            for (var i = 0; i < positions.Length; i++)
            {
                var p = positions[i] + offset;
                _vertices[_vertexCount + i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0), mesh.Colors[i], uv);
            }
            for (var i = 0; i < indices.Length; i++)
                _indices[_indexCount + i] = (short)(_vertexCount + indices[i]);
            _vertexCount += positions.Length;
            _indexCount += indices.Length;
            Vertices += positions.Length;
        }
    }
}
