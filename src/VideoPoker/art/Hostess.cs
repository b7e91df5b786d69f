using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Puts the hostess beside a dialog's speech bubble: her head just below and to the left of the bubble's tail,
/// so the bubble reads as hers, her shoulders running off the canvas's lower edge. She is built from the
/// <see cref="HostessArt"/> pictures and blinks with <see cref="HostessBlink"/> while she is shown.
/// </summary>
public static class Hostess
{
    public const string NAME = "Hostess";

    /// <summary>How far her face sits to the left of the bubble's tail and below it.</summary>
    public static readonly Vector2 FACE_FROM_TAIL = new(-125, 36);

    /// <summary>
    /// Adds her as a sibling of <paramref name="speechBubble"/>, placed by its child "Tail" (the bubble's lower
    /// left without one). Call it once the bubble is laid out.
    /// </summary>
    public static SceneObject Beside(SceneObject speechBubble)
    {
        ArgumentNullException.ThrowIfNull(speechBubble);
        var parent = speechBubble.parent ?? throw new ArgumentException("The speech bubble has no parent to share.", nameof(speechBubble));
        var bubble = speechBubble.rectInParent;
        var tail = speechBubble.Find("Tail") is { } t
            ? bubble.Position + t.rectInParent.Center
            : new Vector2(bubble.X, bubble.Bottom);
        var face = tail + FACE_FROM_TAIL;
        var hostess = ViewKit.Picture(parent, NAME,
            new RectF(face.X - HostessArt.FACE.X, face.Y - HostessArt.FACE.Y, HostessArt.WIDTH, HostessArt.HEIGHT), HostessArt.Portrait()).gameObject;
        var half = Lids(hostess, "EyesHalfClosed", HostessArt.EyesHalfClosed());
        var closed = Lids(hostess, "EyesClosed", HostessArt.EyesClosed());
        hostess.AddComponent(new HostessBlink { blink1 = half, blink2 = closed });
        return hostess;
    }

    private static SceneObject Lids(SceneObject hostess, string name, IPicture picture)
    {
        var lids = ViewKit.Picture(hostess, name, HostessArt.EYES, picture).gameObject;
        // Open eyes until the blink starts.
        lids.scale = Vector2.Zero;
        return lids;
    }
}
