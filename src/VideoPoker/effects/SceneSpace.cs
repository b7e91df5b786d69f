using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Canvas-space reads and writes of an object's pivot and turn, for effects whose parts sit under different
/// parents but must line up on screen (a bright copy inside a moving mask, held still over its original).
/// </summary>
internal static class SceneSpace
{
    /// <summary>Where the object's pivot lies on the canvas.</summary>
    public static Vector2 PivotOnCanvas(SceneObject obj) =>
        obj.parent == null ? obj.position : obj.parent.LocalToCanvas(obj.position);

    /// <summary>Moves the object so its pivot lies on the canvas point; nothing happens under a parent scaled to nothing.</summary>
    public static void PlacePivot(SceneObject obj, Vector2 canvas)
    {
        if (obj.parent == null)
        {
            obj.position = canvas;
            return;
        }
        if (obj.parent.CanvasToLocal(canvas) is { } local) obj.position = local;
    }

    /// <summary>The object's turn on screen: its own rotation plus every ancestor's, in degrees.</summary>
    public static float RotationOnCanvas(SceneObject obj)
    {
        var degrees = 0f;
        for (var o = obj; o != null; o = o.parent) degrees += o.rotation;
        return degrees;
    }

    /// <summary>Turns the object so it shows <paramref name="degrees"/> on screen, whatever its ancestors' turns.</summary>
    public static void SetRotationOnCanvas(SceneObject obj, float degrees) =>
        obj.rotation = degrees - (obj.parent == null ? 0f : RotationOnCanvas(obj.parent));
}
