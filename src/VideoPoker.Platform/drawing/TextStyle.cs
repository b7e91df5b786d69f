/*
 * Lists the choices of weight and alignment for laying out text.
 */
namespace brinmoor.videopoker.platform;

public enum FontWeight
{
    Regular,
    Bold,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
