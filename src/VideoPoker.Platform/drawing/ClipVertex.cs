using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>A vertex being cut by a <see cref="TriangleClipper"/>: position, premultiplied colour and texture coordinate.</summary>
public struct ClipVertex
{
    public Vector2 Position;
    public Vector4 Color;
    public Vector2 Uv;

    public ClipVertex(Vector2 position, Vector4 color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }

    /// <summary>The point a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, every attribute with it.</summary>
    public static ClipVertex Lerp(in ClipVertex a, in ClipVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector4.Lerp(a.Color, b.Color, t), Vector2.Lerp(a.Uv, b.Uv, t));
}
