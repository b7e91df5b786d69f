using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The casino hostess who speaks in the bonus dialogs: a smiling young woman with long auburn hair and a heart
/// pin, in the house's red waistcoat over a white blouse with a black bow tie, shown from the waist up. Her
/// eyes are drawn open; two small pictures laid over them, of the same skin, close them halfway and fully for
/// the blink.
/// </summary>
public static class HostessArt
{
    public const int WIDTH = 240;
    public const int HEIGHT = 340;

    /// <summary>Where the blink pictures lie over the portrait.</summary>
    public static readonly RectF EYES = new(84, 90, 72, 32);

    /// <summary>Her head with its hair down to the chin, in the portrait: what must stay clear of a dialog's text.</summary>
    public static readonly RectF HEAD = new(58, 40, 124, 118);

    /// <summary>The middle of her face, in the portrait.</summary>
    public static readonly Vector2 FACE = new(120, 110);

    private static readonly Vector2 LeftEye = new(104, 108);
    private static readonly Vector2 RightEye = new(136, 108);
    private const float EYE_RX = 9.5f, EYE_RY = 6.5f;

    private static readonly Color Skin = new(252, 222, 196);
    private static readonly Color SkinShade = new(236, 190, 160);
    private static readonly Color Hair = new(150, 58, 34);
    private static readonly Color HairDark = new(104, 36, 22);
    private static readonly Color HairLight = new(196, 96, 58);
    private static readonly Color Lash = new(46, 24, 26);
    private static readonly Color Iris = new(60, 124, 96);
    private static readonly Color Lips = new(214, 52, 78);
    private static readonly Color Blush = new(244, 128, 138, 80);
    private static readonly Color Vest = new(186, 22, 44);
    private static readonly Color VestDark = new(130, 12, 30);
    private static readonly Color Blouse = new(252, 250, 246);
    private static readonly Color BlouseShade = new(222, 222, 232);
    private static readonly Color Tie = new(28, 24, 34);

    public static IPicture Portrait() => new DrawnPicture("hostess/portrait", WIDTH, HEIGHT, DrawPortrait);

    /// <summary>Upper lids halfway down over both eyes, the first picture of the blink.</summary>
    public static IPicture EyesHalfClosed() => new DrawnPicture("hostess/eyes-half", (int)EYES.Width, (int)EYES.Height,
        ctx => DrawOverEyes(ctx, closed: false));

    /// <summary>Both eyes shut, the second picture of the blink.</summary>
    public static IPicture EyesClosed() => new DrawnPicture("hostess/eyes-closed", (int)EYES.Width, (int)EYES.Height,
        ctx => DrawOverEyes(ctx, closed: true));

    public static IEnumerable<IPicture> All() => [Portrait(), EyesHalfClosed(), EyesClosed()];

    private static void DrawPortrait(IDrawContext ctx)
    {
        DrawHairBehind(ctx);
        DrawBody(ctx);
        // Neck, with the shadow the chin casts on it.
        ctx.FillRoundedRect(new RectF(105, 140, 30, 50), 10, Skin);
        ctx.FillPolygon([new(105, 150), new(135, 150), new(135, 160), new(120, 166), new(105, 160)], SkinShade);
        DrawFace(ctx);
        DrawFringe(ctx);
        DrawHeartPin(ctx, new Vector2(156, 74));
    }

    private static void DrawHairBehind(IDrawContext ctx)
    {
        // A full head of hair, falling in long waves past both shoulders.
        ArtShapes.FillEllipse(ctx, new Vector2(120, 104), 60, 62, Hair);
        foreach (var side in new[] { -1f, 1f })
        {
            var pts = new List<Vector2> { new(120 + side * 30, 70) };
            ArtShapes.AddQuad(pts, new Vector2(120 + side * 58, 90), new Vector2(120 + side * 66, 150), new Vector2(120 + side * 58, 196), 10);
            ArtShapes.AddQuad(pts, new Vector2(120 + side * 54, 214), new Vector2(120 + side * 70, 238), new Vector2(120 + side * 62, 252), 8);
            ArtShapes.AddQuad(pts, new Vector2(120 + side * 62, 252), new Vector2(120 + side * 44, 246), new Vector2(120 + side * 38, 214), 8);
            ArtShapes.AddQuad(pts, new Vector2(120 + side * 38, 214), new Vector2(120 + side * 36, 170), new Vector2(120 + side * 30, 120), 8);
            ctx.FillPolygon([.. pts], Hair);
            // A lighter strand down each wave catches the light.
            var strand = new List<Vector2>();
            ArtShapes.AddQuad(strand, new Vector2(120 + side * 46, 96), new Vector2(120 + side * 60, 150), new Vector2(120 + side * 50, 226), 12);
            ArtShapes.Polyline(ctx, strand, 3f, HairLight);
        }
    }

    private static void DrawBody(IDrawContext ctx)
    {
        // Shoulders and waistcoat, cut off by the picture's lower edge.
        var torso = new List<Vector2> { new(84, 184) };
        ArtShapes.AddQuad(torso, new Vector2(84, 184), new Vector2(30, 192), new Vector2(18, 240), 10);
        torso.Add(new Vector2(8, HEIGHT));
        torso.Add(new Vector2(WIDTH - 8, HEIGHT));
        ArtShapes.AddQuad(torso, new Vector2(WIDTH - 18, 240), new Vector2(WIDTH - 30, 192), new Vector2(156, 184), 10);
        ctx.FillPolygon([.. torso], Vest);
        // Shade down the outer sides so the body reads round.
        ctx.FillPolygon([new(18, 240), new(36, 220), new(44, HEIGHT), new(8, HEIGHT)], VestDark);
        ctx.FillPolygon([new(WIDTH - 18, 240), new(WIDTH - 36, 220), new(WIDTH - 44, HEIGHT), new(WIDTH - 8, HEIGHT)], VestDark);

        // The blouse in the waistcoat's deep V, its collar points, and the gold-edged lapels.
        ctx.FillPolygon([new(92, 182), new(148, 182), new(120, 268)], Blouse);
        ctx.FillPolygon([new(120, 200), new(132, 214), new(120, 268)], BlouseShade);
        foreach (var side in new[] { -1f, 1f })
        {
            ctx.FillPolygon([new(120, 190), new(120 + side * 26, 180), new(120 + side * 20, 206)], Blouse);
            ctx.DrawLine(new Vector2(120 + side * 28, 184), new Vector2(120, 268), 3f, VPColors.GOLD);
        }
        // A black bow tie.
        foreach (var side in new[] { -1f, 1f })
            ctx.FillPolygon([new(120, 196), new(120 + side * 15, 188), new(120 + side * 15, 204)], Tie);
        ctx.FillRoundedRect(new RectF(115.5f, 192, 9, 8), 2, Tie.Shade(0.2f));
        foreach (var y in new[] { 280f, 300f, 320f })
        {
            ctx.FillCircle(new Vector2(120, y), 4, VPColors.GOLD);
            ctx.FillCircle(new Vector2(119, y - 1), 1.5f, VPColors.GOLD_LIGHT);
        }
        // The gold name badge of the house's staff.
        ctx.FillRoundedRect(new RectF(150, 230, 36, 14), 3, new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD));
        ctx.FillRect(new RectF(156, 236, 24, 2), VPColors.GOLD_DARK);
    }

    private static void DrawFace(IDrawContext ctx)
    {
        // Ears, each with a gold drop earring, under the face's edge.
        foreach (var side in new[] { -1f, 1f })
        {
            ArtShapes.FillEllipse(ctx, new Vector2(120 + side * 36, 114), 5, 8.5f, SkinShade);
            ctx.DrawLine(new Vector2(120 + side * 38, 124), new Vector2(120 + side * 38, 132), 1.5f, VPColors.GOLD_DARK);
            ctx.FillCircle(new Vector2(120 + side * 38, 135), 4, VPColors.GOLD);
        }
        ctx.FillPolygon(FaceOutline(), Skin);
        foreach (var side in new[] { -1f, 1f })
            ctx.FillCircle(new Vector2(120 + side * 22, 126), 8, Blush);

        foreach (var eye in new[] { LeftEye, RightEye })
        {
            ArtShapes.FillEllipse(ctx, eye, EYE_RX, EYE_RY, VPColors.WHITE);
            ctx.FillCircle(eye + new Vector2(0, 0.5f), 5.6f, Iris);
            ctx.FillCircle(eye + new Vector2(0, 0.5f), 2.8f, Lash);
            ctx.FillCircle(eye + new Vector2(1.8f, -1.6f), 1.6f, VPColors.WHITE);
            // The upper lash line, heavier at the outer corner, with a flick.
            var outward = eye.X < FACE.X ? -1f : 1f;
            ArtShapes.Polyline(ctx, ArtShapes.Arc(eye, EYE_RX + 0.5f, EYE_RY + 0.5f, 1.05f * MathF.PI, 1.95f * MathF.PI, 10), 2.4f, Lash);
            ctx.DrawLine(eye + new Vector2(outward * (EYE_RX + 0.3f), -1), eye + new Vector2(outward * (EYE_RX + 4), -4), 2f, Lash);
            // A soft arched brow, thickest near its inner end.
            var brow = new List<Vector2>();
            ArtShapes.AddQuad(brow, eye + new Vector2(-outward * 8, -12), eye + new Vector2(outward * 2, -18.5f), eye + new Vector2(outward * 11, -12.5f), 8);
            ArtShapes.AddQuad(brow, eye + new Vector2(outward * 11, -12.5f), eye + new Vector2(outward * 2, -15.5f), eye + new Vector2(-outward * 8, -9.5f), 8, includeEnd: false);
            ctx.FillPolygon([.. brow], HairDark);
        }

        // Nose, and a wide smile with a row of teeth.
        var nose = new List<Vector2>();
        ArtShapes.AddQuad(nose, new Vector2(121, 112), new Vector2(116, 122), new Vector2(122, 126), 6);
        ArtShapes.Polyline(ctx, nose, 1.6f, SkinShade.Shade(-0.2f));
        var mouth = new List<Vector2>();
        ArtShapes.AddQuad(mouth, new Vector2(105, 134), new Vector2(120, 138), new Vector2(135, 134), 8);
        ArtShapes.AddQuad(mouth, new Vector2(135, 134), new Vector2(121, 154), new Vector2(105, 134), 10, includeEnd: false);
        ctx.FillPolygon([.. mouth], Lips.Shade(-0.35f));
        var teeth = new List<Vector2>();
        ArtShapes.AddQuad(teeth, new Vector2(108, 135.5f), new Vector2(120, 139), new Vector2(132, 135.5f), 8);
        ArtShapes.AddQuad(teeth, new Vector2(132, 135.5f), new Vector2(120, 143), new Vector2(108, 135.5f), 8, includeEnd: false);
        ctx.FillPolygon([.. teeth], VPColors.WHITE);
        var lower = new List<Vector2>();
        ArtShapes.AddQuad(lower, new Vector2(106, 135), new Vector2(121, 156), new Vector2(134, 135), 10);
        ArtShapes.Polyline(ctx, lower, 2.6f, Lips);
        var upper = new List<Vector2>();
        ArtShapes.AddQuad(upper, new Vector2(104, 134), new Vector2(120, 137), new Vector2(136, 134), 8);
        ArtShapes.Polyline(ctx, upper, 2.2f, Lips);
    }

    /// <summary>An oval that narrows towards a soft chin.</summary>
    private static Vector2[] FaceOutline()
    {
        const int n = 48;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            var y = MathF.Sin(a);
            var x = MathF.Cos(a) * (y > 0 ? 1 - 0.28f * y * y : 1);
            pts[i] = new Vector2(FACE.X + 35 * x, FACE.Y - 2 + (y > 0 ? 46 : 40) * y);
        }
        return pts;
    }

    private static void DrawFringe(IDrawContext ctx)
    {
        // Bangs swept to one side over the forehead.
        var fringe = new List<Vector2>();
        ArtShapes.AddQuad(fringe, new Vector2(82, 118), new Vector2(74, 52), new Vector2(128, 56), 12);
        ArtShapes.AddQuad(fringe, new Vector2(128, 56), new Vector2(170, 62), new Vector2(160, 116), 12, includeEnd: false);
        ArtShapes.AddQuad(fringe, new Vector2(160, 116), new Vector2(152, 84), new Vector2(124, 80), 10, includeEnd: false);
        ArtShapes.AddQuad(fringe, new Vector2(124, 80), new Vector2(98, 82), new Vector2(82, 118), 10, includeEnd: false);
        ctx.FillPolygon([.. fringe], Hair);
        var shine = new List<Vector2>();
        ArtShapes.AddQuad(shine, new Vector2(96, 72), new Vector2(118, 60), new Vector2(146, 66), 8);
        ArtShapes.Polyline(ctx, shine, 3f, HairLight);
    }

    /// <summary>A red heart hair pin with a gold rim.</summary>
    private static void DrawHeartPin(IDrawContext ctx, Vector2 c)
    {
        SuitArt.Draw(ctx, Suit.Hearts, c, 22, VPColors.GOLD);
        SuitArt.Draw(ctx, Suit.Hearts, c, 16, VPColors.CARD_RED);
        ctx.FillCircle(c + new Vector2(-3, -3), 1.8f, VPColors.WHITE.Fade(0.8f));
    }

    private static void DrawOverEyes(IDrawContext ctx, bool closed)
    {
        ctx.PushTransform(Matrix3x2.CreateTranslation(-EYES.X, -EYES.Y));
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            var outward = eye.X < FACE.X ? -1f : 1f;
            if (closed)
            {
                // The lid over the whole eye, and the lashes as a curve smiling down.
                ArtShapes.FillEllipse(ctx, eye, EYE_RX + 2, EYE_RY + 2.5f, Skin);
                ArtShapes.Polyline(ctx, ArtShapes.Arc(eye + new Vector2(0, -2), EYE_RX + 0.5f, EYE_RY - 1, 0.05f * MathF.PI, 0.95f * MathF.PI, 10), 2.4f, Lash);
                ctx.DrawLine(eye + new Vector2(outward * (EYE_RX + 0.3f), -1), eye + new Vector2(outward * (EYE_RX + 3.5f), 1), 1.8f, Lash);
            }
            else
            {
                // The upper lid down to the middle of the eye, its lash line along its lower edge.
                ctx.FillPolygon([.. ArtShapes.Arc(eye, EYE_RX + 2, EYE_RY + 2.5f, MathF.PI, MathF.Tau, 14)], Skin);
                ctx.DrawLine(eye + new Vector2(-EYE_RX - 0.5f, 0), eye + new Vector2(EYE_RX + 0.5f, 0), 2.4f, Lash);
                ctx.DrawLine(eye + new Vector2(outward * (EYE_RX + 0.3f), 0), eye + new Vector2(outward * (EYE_RX + 4), -2.5f), 2f, Lash);
            }
        }
        ctx.PopTransform();
    }
}
