using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// One shape's triangles: positions in pixels relative to the shape's anchor, premultiplied colours and indices
/// into them. Built by <see cref="ShapeTessellator"/>, kept by <see cref="GeometryCache"/>, drawn by the batch.
/// </summary>
public sealed class ShapeMesh
{
    /// <summary>The most vertices one shape may have, so its indices fit 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private Vector2[] _positions = new Vector2[1024];
    private XnaColor[] _colors = new XnaColor[1024];
    private ushort[] _indices = new ushort[4096];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ShapeMeshSpans View => new(_positions.AsSpan(0, VertexCount), _colors.AsSpan(0, VertexCount), _indices.AsSpan(0, IndexCount));

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Makes room for this many more vertices and indices, so adding them never grows an array midway.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(vertices), "One shape may not exceed 65,535 vertices.");
        if (VertexCount + vertices > _positions.Length)
        {
            var size = Math.Max(_positions.Length * 2, VertexCount + vertices);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _colors, size);
        }
        if (IndexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
    }

    public void Vertex(Vector2 position, XnaColor color)
    {
        _positions[VertexCount] = position;
        _colors[VertexCount] = color;
        VertexCount++;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
