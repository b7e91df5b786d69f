/*
 * Tells recorded commands apart by shape; solid and gradient fills share a kind.
 */
namespace brinmoor.videopoker.platform;

public enum DrawCommandKind
{
    FillRect,
    FillRoundedRect,
    StrokeRoundedRect,
    FillCircle,
    StrokeCircle,
    FillRadial,
    FillPolygon,
    Line,
    Text,
    Picture,
    BackdropBlur,
}
