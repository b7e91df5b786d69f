using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>A shape's triangles as spans, wherever they are kept (a mesh being built or the geometry cache).</summary>
public readonly ref struct ShapeMeshSpans(ReadOnlySpan<Vector2> positions, ReadOnlySpan<XnaColor> colors, ReadOnlySpan<ushort> indices)
{
    /// <summary>Pixels relative to the shape's anchor.</summary>
    public ReadOnlySpan<Vector2> Positions { get; } = positions;

    public ReadOnlySpan<XnaColor> Colors { get; } = colors;

    public ReadOnlySpan<ushort> Indices { get; } = indices;
}
