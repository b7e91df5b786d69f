using System.Numerics;
using brinmoor.videopoker.platform;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.benchmarks.rendering;

/// <summary>One shape a frame drew, with the transform, scissor and premultiplied colours in force when it was drawn.</summary>
public readonly record struct ShapeCall(
    ShapeCallKind Kind, RectF Rect, Vector2 A, Vector2 B, float Radius, float Thickness, XnaColor Color, XnaColor Color2,
    bool Vertical, int PointStart, int PointCount, Matrix3x2 Matrix, Rectangle Scissor);
