using System.Numerics;

namespace brinmoor.videopoker.desktop;

/// <summary>Where <see cref="ShapeGeometry"/> hands the triangles of each shape it draws.</summary>
public interface IShapeSink
{
    /// <summary>The shape's triangles, their positions relative to <paramref name="offset"/> in pixels.</summary>
    void AddShape(in ShapeMeshSpans mesh, Vector2 offset);
}
