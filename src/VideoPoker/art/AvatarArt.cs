/*
 * Builds the avatar pictures from a table that pairs a ground colour with a drawing method.
 * ForNumber checks the number, picks the entry and wraps it in a DrawnPicture whose callback
 * paints the ground, runs the portrait method and strokes the gold ring over the result. Portrait
 * methods place shapes by hand in a 128 by 128 space with y pointing down, and paint back to
 * front, so the order of their calls decides what hides what. Nothing clips them to the circle:
 * Bust and FillInside trim the large shapes themselves, and the rest depend on their coordinates.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Round portraits the player and the bots wear: friendly animals and people drawn from simple shapes on
/// coloured grounds, bold enough to tell apart at 64 pixels. Avatar number N (from 1) is picture N − 1.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// The portraits use literal coordinates made for 128. Changing this moves C and the mirror
    /// axis in Pair but not those literals, so the drawings would fall out of place.
    /// </summary>
    public const int SIZE = 128;
    /// <summary>
    /// Must equal the number of entries in Portraits: ForNumber checks against this constant and
    /// then indexes the table, so a larger value would let an index run past the end and a smaller
    /// one would hide the last entries.
    /// </summary>
    public const int COUNT = 16;

    private static readonly Vector2 C = new(SIZE / 2f, SIZE / 2f);
    /// <summary>
    /// Radius of the coloured ground. The gold rim is drawn at up to R + 3 = 63, which leaves one
    /// unit to the picture's edge at 64 from the centre.
    /// </summary>
    private const float R = 60;

    private static readonly Color Ink = new(34, 30, 40);
    /// <summary>
    /// The fourth component is an alpha of 110, so cheeks tint the fur or skin under them and have
    /// to be drawn after the face.
    /// </summary>
    private static readonly Color Blush = new(255, 120, 130, 110);
    private static readonly Color Skin = new(246, 206, 168);
    private static readonly Color SkinDark = new(176, 120, 82);

    /// <summary>
    /// The position in the table fixes the avatar number, so inserting or reordering entries
    /// changes which portrait an existing number shows. New ones belong at the end, together with a
    /// higher COUNT.
    /// </summary>
    private static readonly (Color Ground, Action<IDrawContext> Draw)[] Portraits =
    [
        (new Color(22, 150, 150), Fox),
        (new Color(240, 180, 40), Bear),
        (new Color(120, 70, 180), Cat),
        (new Color(36, 70, 160), Owl),
        (new Color(70, 170, 90), Panda),
        (new Color(240, 120, 160), Frog),
        (new Color(80, 180, 235), Penguin),
        (new Color(210, 50, 50), Lion),
        (new Color(170, 150, 230), Rabbit),
        (new Color(30, 140, 110), RedHairedWoman),
        (new Color(245, 140, 40), BeardedMan),
        (new Color(60, 40, 110), Robot),
        (new Color(250, 215, 70), Pig),
        (new Color(40, 110, 220), CurlyWithGlasses),
        (new Color(150, 200, 60), Monkey),
        (new Color(0, 120, 170), Koala),
    ];

    /// <summary>All portraits in avatar order: element i is avatar number i + 1.</summary>
    public static IReadOnlyList<IPicture> All() => [.. Enumerable.Range(1, COUNT).Select(ForNumber)];

    /// <summary>The picture of avatar number <paramref name="number"/>, from 1 to <see cref="COUNT"/>.</summary>
    public static IPicture ForNumber(int number)
    {
        // Both checks come before the lookup, so 0 or 17 fails here with an
        // ArgumentOutOfRangeException that names the argument, not with an index error from the
        // table.
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, COUNT);
        var (ground, draw) = Portraits[number - 1];
        return new DrawnPicture($"avatar/{number}", SIZE, SIZE, ctx =>
        {
            // The dark disc lies under everything and shows only as an outer edge. The two gold
            // strokes come after the portrait so that they cover shapes ending at the rim or
            // slightly beyond it.
            ctx.FillCircle(C, R + 3, VPColors.GOLD_DARK);
            ctx.FillRadial(C, R, ground.Shade(0.3f), ground);
            draw(ctx);
            ctx.StrokeCircle(C, R + 1, 4, VPColors.GOLD);
            ctx.StrokeCircle(C, R + 2.5f, 1, VPColors.GOLD_LIGHT);
        });
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Shoulders: the region under an arch that peaks at <paramref name="top"/>, cut to the round portrait.
    /// Built column by column (arch above, circle below), so the outline stays simple however wide the arch.
    /// </summary>
    private static void Bust(IDrawContext ctx, float halfWidth, float top, float archHeight, Color color)
    {
        // The width is sampled at 65 columns. With a half width of 62 they lie about 1.94 units
        // apart, from -62 to 62 about the centre.
        const int steps = 64;
        // Half a unit inside the ground, so the cut edge ends up beneath the gold ring.
        var rim = R - 0.5f;
        // The arch is the upper half of an ellipse whose widest line lies here. The usual call
        // with top 98 and height 30 puts it at 128, the bottom of the picture.
        var baseY = top + archHeight;
        var upper = new List<Vector2>(steps + 1);
        var lower = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var dx = halfWidth * (2f * i / steps - 1);
            // Columns at or outside the rim have no circle below them, and skipping them keeps the
            // square root for circleY above zero. For a half width of 62 this drops the columns at
            // -62 and -60.06, and their mirror images.
            if (MathF.Abs(dx) >= rim)
                continue;
            // Runs from -1 to 1 across the arch, so halfWidth has to be positive. The Max on the
            // next line stops rounding at the two ends from giving the root a negative number.
            var t = dx / halfWidth;
            var archY = baseY - archHeight * MathF.Sqrt(MathF.Max(0, 1 - t * t));
            var circleY = C.Y + MathF.Sqrt(rim * rim - dx * dx);
            // Where the arch lies below the circle there is nothing to fill. With 62, 98, 30 the
            // column at dx = -46.5 has its arch at about 108 and the circle at 101, so it is
            // skipped; at dx = -31 they are 102 and 115, so it is kept.
            if (archY >= circleY)
                continue;
            upper.Add(P(C.X + dx, archY));
            lower.Add(P(C.X + dx, circleY));
        }
        // The upper edge runs left to right, so the lower one must run right to left for the
        // joined points to go once round the shape. Without this the outline would cross itself.
        lower.Reverse();
        ctx.FillPolygon([.. upper, .. lower], color);
    }

    /// <summary>An ellipse cut off where it would leave the round portrait.</summary>
    private static void FillInside(IDrawContext ctx, Vector2 c, float rx, float ry, Color color)
    {
        // Ellipse returns a new array on each call, so the points can be moved in place.
        var pts = ArtShapes.Ellipse(c, rx, ry);
        // The centre of the portrait lies inside the ellipse, so pulling each outside point back along its ray
        // from the centre traces exactly the part of the ellipse within the circle.
        for (var i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - C;
            var len = d.Length();
            // Only points beyond 59.5 are moved, so the length is never zero in the division. The
            // penguin's lowest point (64, 130) is 66 from the centre and comes back to (64,
            // 123.5).
            if (len > R - 0.5f)
                pts[i] = C + d * ((R - 0.5f) / len);
        }
        ctx.FillPolygon(pts, color);
    }

    /// <summary>A circle and its mirror image across the portrait's vertical middle: ears, cheeks, earrings.</summary>
    private static void Pair(IDrawContext ctx, Vector2 left, float r, Color color)
    {
        ctx.FillCircle(left, r, color);
        // Mirrors x about 64: a bear's ear at 36 gets its partner at 92. Only the position is
        // mirrored, which suits plain circles but not eyes, whose glints should fall on the same
        // side.
        ctx.FillCircle(P(SIZE - left.X, left.Y), r, color);
    }

    /// <summary>
    /// Four discs from back to front. Iris and pupil sit 0.12 r low, and the iris reaches 0.74 r at
    /// most, so white stays visible all round it; the glint goes last, up and to the left.
    /// </summary>
    private static void Eye(IDrawContext ctx, Vector2 c, float r, Color iris)
    {
        ctx.FillCircle(c, r, VPColors.WHITE);
        ctx.FillCircle(c + P(0, r * 0.12f), r * 0.62f, iris);
        ctx.FillCircle(c + P(0, r * 0.12f), r * 0.34f, Ink);
        ctx.FillCircle(c + P(-r * 0.25f, -r * 0.2f), r * 0.2f, VPColors.WHITE);
    }

    /// <summary>
    /// The glint's centre is about 0.49 r from the middle and its radius is 0.35 r, so it stays
    /// inside the dark disc at any size.
    /// </summary>
    private static void Dot(IDrawContext ctx, Vector2 c, float r)
    {
        ctx.FillCircle(c, r, Ink);
        ctx.FillCircle(c + P(-r * 0.35f, -r * 0.35f), r * 0.35f, VPColors.WHITE);
    }

    /// <summary>
    /// Takes the distance from the middle line, not a position: dx = 24 gives centres at x = 40 and
    /// 88.
    /// </summary>
    private static void Cheeks(IDrawContext ctx, float y, float dx, float r) => Pair(ctx, P(C.X - dx, y), r, Blush);

    private static void Fox(IDrawContext ctx)
    {
        var orange = new Color(236, 112, 30);
        Bust(ctx, 62, 98, 30, orange.Shade(-0.15f));
        // The ears go before the head, which then covers their lower edges so that no seam shows.
        ctx.FillPolygon([P(30, 56), P(36, 18), P(60, 44)], orange);
        ctx.FillPolygon([P(98, 56), P(92, 18), P(68, 44)], orange);
        ctx.FillPolygon([P(37, 50), P(40, 28), P(54, 44)], Ink);
        ctx.FillPolygon([P(91, 50), P(88, 28), P(74, 44)], Ink);
        // The head narrows to a snout, with white cheek fur meeting at the chin.
        ctx.FillPolygon([P(26, 58), P(44, 38), P(84, 38), P(102, 58), P(64, 104)], orange);
        ctx.FillPolygon([P(26, 60), P(50, 70), P(64, 104)], VPColors.WHITE);
        ctx.FillPolygon([P(102, 60), P(78, 70), P(64, 104)], VPColors.WHITE);
        Dot(ctx, P(50, 62), 5);
        Dot(ctx, P(78, 62), 5);
        // The two white triangles leave an orange wedge that narrows towards the chin. At y = 96
        // it is about 6.6 wide, so the nose, 12 wide, spans it.
        ArtShapes.FillEllipse(ctx, P(64, 96), 6, 4.5f, Ink);
    }

    private static void Bear(IDrawContext ctx)
    {
        var brown = new Color(150, 96, 56);
        Bust(ctx, 62, 98, 30, brown.Shade(-0.2f));
        // Ears first, inner ears next, then the head over both, which leaves only their outer
        // parts in view.
        Pair(ctx, P(36, 36), 15, brown);
        Pair(ctx, P(36, 36), 8, new Color(222, 170, 120));
        ctx.FillCircle(P(64, 66), 38, brown);
        ArtShapes.FillEllipse(ctx, P(64, 82), 19, 15, new Color(232, 190, 140));
        Dot(ctx, P(50, 60), 5);
        Dot(ctx, P(78, 60), 5);
        ArtShapes.FillEllipse(ctx, P(64, 75), 7, 5, Ink);
        ArtShapes.Smile(ctx, P(64, 80), 8, 7, 2.2f, Ink);
    }

    private static void Cat(IDrawContext ctx)
    {
        var grey = new Color(150, 150, 165);
        Bust(ctx, 62, 98, 30, grey.Shade(-0.25f));
        ctx.FillPolygon([P(28, 64), P(30, 22), P(58, 40)], grey);
        ctx.FillPolygon([P(100, 64), P(98, 22), P(70, 40)], grey);
        ctx.FillPolygon([P(34, 50), P(35, 32), P(50, 41)], new Color(250, 170, 190));
        ctx.FillPolygon([P(94, 50), P(93, 32), P(78, 41)], new Color(250, 170, 190));
        ArtShapes.FillEllipse(ctx, P(64, 70), 38, 33, grey);
        // Tabby stripes on the forehead.
        for (var i = -1; i <= 1; i++)
            ctx.DrawLine(P(64 + i * 9, 40), P(64 + i * 7, 52), 3.5f, grey.Shade(-0.3f));
        ArtShapes.FillEllipse(ctx, P(50, 66), 7, 8, new Color(120, 200, 90));
        ArtShapes.FillEllipse(ctx, P(78, 66), 7, 8, new Color(120, 200, 90));
        ArtShapes.FillEllipse(ctx, P(50, 66), 2.2f, 6.5f, Ink);
        ArtShapes.FillEllipse(ctx, P(78, 66), 2.2f, 6.5f, Ink);
        ctx.FillPolygon([P(59, 79), P(69, 79), P(64, 85)], new Color(240, 120, 150));
        // Two short arcs side by side make the muzzle: they span about 56.4 to 63.6 and 64.4 to
        // 71.6, so they almost meet under the tip of the nose.
        ArtShapes.Smile(ctx, P(60, 85), 4, 4, 1.8f, Ink);
        ArtShapes.Smile(ctx, P(68, 85), 4, 4, 1.8f, Ink);
        // Whiskers fan out because their outer ends are spaced 7 apart and their inner ends 3. On
        // the right they run from x = 78 to 104, the top one rising from y = 81 to 73.
        foreach (var s in new[] { -1f, 1f })
            for (var i = -1; i <= 1; i++)
                ctx.DrawLine(P(64 + s * 14, 84 + i * 3), P(64 + s * 40, 80 + i * 7), 1.4f, VPColors.WHITE.Fade(0.9f));
    }

    private static void Owl(IDrawContext ctx)
    {
        var brown = new Color(140, 92, 60);
        FillInside(ctx, P(64, 80), 42, 46, brown);
        ctx.FillPolygon([P(26, 50), P(30, 20), P(50, 40)], brown);
        ctx.FillPolygon([P(102, 50), P(98, 20), P(78, 40)], brown);
        // The pale belly has to come before the feathers, which share the body's brown and would
        // vanish on it. The rows are staggered by half a step: x = 49, 61, 73 and then 55, 67, 79.
        ArtShapes.FillEllipse(ctx, P(64, 100), 26, 22, new Color(222, 190, 150));
        // Chest feathers as rows of small arcs.
        for (var row = 0; row < 2; row++)
            for (var i = -1; i <= 1; i++)
                ArtShapes.Smile(ctx, P(64 + i * 12 + row * 6 - 3, 94 + row * 10), 5, 4, 1.6f, brown);
        Pair(ctx, P(46, 60), 17, new Color(250, 210, 80));
        Pair(ctx, P(46, 60), 10, Ink);
        // Placed one by one and not with Pair, so both glints sit 3 left of and 3 above their eye
        // centres at 46 and 82.
        ctx.FillCircle(P(43, 57), 3.5f, VPColors.WHITE);
        ctx.FillCircle(P(79, 57), 3.5f, VPColors.WHITE);
        ctx.FillPolygon([P(58, 72), P(70, 72), P(64, 86)], new Color(245, 150, 40));
    }

    private static void Panda(IDrawContext ctx)
    {
        Bust(ctx, 62, 98, 30, Ink);
        Pair(ctx, P(36, 36), 14, Ink);
        ArtShapes.FillEllipse(ctx, P(64, 68), 39, 36, VPColors.WHITE);
        // Each eye patch turns about its own centre, in opposite directions, so the outer ends
        // droop. Every push is popped before the next shape, or the turn would carry over to the
        // rest of the face.
        ctx.PushTransform(Matrix3x2.CreateRotation(-0.5f, P(49, 64)));
        ArtShapes.FillEllipse(ctx, P(49, 64), 11, 8, Ink);
        ctx.PopTransform();
        ctx.PushTransform(Matrix3x2.CreateRotation(0.5f, P(79, 64)));
        ArtShapes.FillEllipse(ctx, P(79, 64), 11, 8, Ink);
        ctx.PopTransform();
        Pair(ctx, P(50, 63), 3.5f, VPColors.WHITE);
        ArtShapes.FillEllipse(ctx, P(64, 80), 6, 4.5f, Ink);
        ArtShapes.Smile(ctx, P(64, 84), 7, 6, 2, Ink);
        Cheeks(ctx, 82, 24, 5);
    }

    private static void Frog(IDrawContext ctx)
    {
        var green = new Color(90, 190, 70);
        Bust(ctx, 62, 98, 30, green.Shade(-0.2f));
        ArtShapes.FillEllipse(ctx, P(64, 76), 46, 30, green);
        Pair(ctx, P(42, 50), 16, green);
        // The eyes are drawn by two calls, not mirrored, so both glints fall on the left. They lie
        // on the green bulges drawn just before, which leave a rim round them.
        Eye(ctx, P(42, 48), 11, new Color(110, 70, 30));
        Eye(ctx, P(86, 48), 11, new Color(110, 70, 30));
        ArtShapes.Smile(ctx, P(64, 70), 28, 16, 3, Ink);
        Cheeks(ctx, 82, 30, 6);
        Pair(ctx, P(58, 70), 1.8f, Ink);
    }

    private static void Penguin(IDrawContext ctx)
    {
        var black = new Color(30, 36, 54);
        FillInside(ctx, P(64, 80), 44, 50, black);
        // The white face: two overlapping lobes meeting in a point above the beak.
        Pair(ctx, P(50, 72), 20, VPColors.WHITE);
        // Its lowest point is y = 123, 59 from the portrait's centre, so it stays inside the rim
        // without FillInside.
        ArtShapes.FillEllipse(ctx, P(64, 99), 30, 24, VPColors.WHITE);
        Dot(ctx, P(52, 66), 5);
        Dot(ctx, P(76, 66), 5);
        ctx.FillPolygon([P(55, 78), P(73, 78), P(64, 90)], new Color(250, 150, 30));
        Cheeks(ctx, 84, 22, 5);
    }

    private static void Lion(IDrawContext ctx)
    {
        var mane = new Color(190, 96, 30);
        var face = new Color(246, 186, 70);
        // The tips reach 52 from (64, 66), hence at most 54 from the portrait's centre, so the
        // mane needs no trimming.
        ctx.FillPolygon(ArtShapes.Star(P(64, 66), 52, 40, 14), mane);
        ctx.FillCircle(P(64, 66), 42, mane.Shade(0.1f));
        Pair(ctx, P(38, 38), 9, face);
        ctx.FillCircle(P(64, 68), 32, face);
        ArtShapes.FillEllipse(ctx, P(64, 82), 16, 11, new Color(255, 230, 180));
        Dot(ctx, P(52, 62), 4.5f);
        Dot(ctx, P(76, 62), 4.5f);
        ctx.FillPolygon([P(58, 74), P(70, 74), P(64, 81)], new Color(120, 60, 40));
        ArtShapes.Smile(ctx, P(60, 82), 4, 4, 1.8f, Ink);
        ArtShapes.Smile(ctx, P(68, 82), 4, 4, 1.8f, Ink);
    }

    private static void Rabbit(IDrawContext ctx)
    {
        var white = new Color(250, 250, 252);
        var pink = new Color(250, 170, 195);
        Bust(ctx, 62, 98, 30, white.Shade(-0.12f));
        // The ear tips reach y = 4, about 62 from the portrait's centre and past the ground, where
        // the gold ring is later stroked over them.
        ArtShapes.FillEllipse(ctx, P(48, 30), 10, 26, white);
        ArtShapes.FillEllipse(ctx, P(80, 30), 10, 26, white);
        ArtShapes.FillEllipse(ctx, P(48, 30), 5, 19, pink);
        ArtShapes.FillEllipse(ctx, P(80, 30), 5, 19, pink);
        ArtShapes.FillEllipse(ctx, P(64, 74), 34, 30, white);
        Dot(ctx, P(52, 68), 5);
        Dot(ctx, P(76, 68), 5);
        ctx.FillPolygon([P(60, 78), P(68, 78), P(64, 83)], pink.Shade(-0.2f));
        ctx.FillRect(new RectF(60, 88, 8, 7), VPColors.WHITE);
        ctx.DrawLine(P(64, 88), P(64, 95), 1, new Color(200, 200, 210));
        // The arc's lowest point is y = 88, the top of the teeth, so drawing it after them lets
        // the lip cover their upper edge.
        ArtShapes.Smile(ctx, P(64, 84), 6, 4, 1.8f, Ink);
        Cheeks(ctx, 82, 20, 5);
    }

    private static void RedHairedWoman(IDrawContext ctx)
    {
        var hair = new Color(200, 70, 30);
        // Hair goes behind the shoulders and face; the fringe is a separate shape drawn over the
        // face later.
        FillInside(ctx, P(64, 76), 40, 44, hair);
        Bust(ctx, 62, 98, 30, new Color(250, 220, 90));
        ctx.FillRect(new RectF(56, 88, 16, 16), Skin.Shade(-0.08f));
        ArtShapes.FillEllipse(ctx, P(64, 66), 26, 30, Skin);
        // Side-swept fringe.
        var fringe = new List<Vector2>();
        // Four curves form one closed outline, each starting where the last one ended: the first
        // two go over the top of the head, the other two come back across the forehead.
        ArtShapes.AddQuad(fringe, P(36, 64), P(34, 30), P(66, 32), 10);
        ArtShapes.AddQuad(fringe, P(66, 32), P(96, 34), P(92, 66), 10);
        ArtShapes.AddQuad(fringe, P(92, 66), P(82, 48), P(58, 46), 10);
        ArtShapes.AddQuad(fringe, P(58, 46), P(44, 50), P(38, 66), 10);
        ctx.FillPolygon([.. fringe], hair);
        Dot(ctx, P(54, 66), 3.8f);
        Dot(ctx, P(74, 66), 3.8f);
        ArtShapes.Smile(ctx, P(64, 76), 8, 6, 2.4f, new Color(200, 60, 70));
        Cheeks(ctx, 76, 15, 4.5f);
        Pair(ctx, P(38, 80), 3, VPColors.GOLD);
    }

    private static void BeardedMan(IDrawContext ctx)
    {
        var beard = new Color(110, 70, 40);
        var cap = new Color(30, 80, 170);
        Bust(ctx, 62, 98, 30, new Color(60, 150, 90));
        ArtShapes.FillEllipse(ctx, P(64, 66), 27, 31, SkinDark.Shade(0.35f));
        // The beard wraps the jaw from ear to ear.
        var b = new List<Vector2> { P(37, 62) };
        ArtShapes.AddQuad(b, P(37, 66), P(40, 106), P(64, 104), 10);
        ArtShapes.AddQuad(b, P(64, 104), P(88, 106), P(91, 66), 10);
        ArtShapes.AddQuad(b, P(91, 66), P(80, 78), P(64, 76), 8);
        ArtShapes.AddQuad(b, P(64, 76), P(48, 78), P(37, 66), 8);
        ctx.FillPolygon([.. b], beard);
        ArtShapes.FillEllipse(ctx, P(64, 86), 7, 4, new Color(170, 70, 70));
        // A moustache in the beard's colour, drawn after the mouth so that it overlaps the top of
        // the lips by one unit.
        ctx.FillRect(new RectF(53, 78, 22, 5), beard);
        Dot(ctx, P(54, 62), 3.8f);
        Dot(ctx, P(74, 62), 3.8f);
        ctx.DrawLine(P(48, 54), P(58, 53), 3, beard);
        ctx.DrawLine(P(70, 53), P(80, 54), 3, beard);
        // A cap with a peak.
        ctx.FillPolygon(ArtShapes.Arc(P(64, 46), 30, 24, MathF.PI, MathF.Tau, 20), cap);
        // Centred 8 to the right of the cap, so the peak points to one side. It also covers the
        // straight lower edge of the half ellipse.
        ArtShapes.FillEllipse(ctx, P(72, 47), 30, 6, cap.Shade(-0.25f));
        ctx.FillCircle(P(64, 23), 3, VPColors.WHITE);
    }

    private static void Robot(IDrawContext ctx)
    {
        var steel = new Color(180, 192, 208);
        Bust(ctx, 62, 98, 30, steel.Shade(-0.3f));
        ctx.DrawLine(P(64, 34), P(64, 18), 3, steel.Shade(-0.2f));
        ctx.FillCircle(P(64, 17), 6, new Color(255, 80, 80));
        // The side boxes run 2 units under the head, which is drawn after them, so no gap can show
        // at the joint.
        ctx.FillRect(new RectF(28, 56, 8, 20), steel.Shade(-0.25f));
        ctx.FillRect(new RectF(92, 56, 8, 20), steel.Shade(-0.25f));
        ctx.FillRoundedRect(new RectF(34, 32, 60, 66), 12, new Gradient(steel.Shade(0.3f), steel));
        ctx.FillRoundedRect(new RectF(40, 48, 48, 20), 8, new Color(30, 40, 70));
        Pair(ctx, P(53, 58), 6, new Color(80, 230, 255));
        // The slot spans x = 48 to 80; the three lamps start at 53, 62 and 71 and are 5 wide, so
        // they end at 76, inside it.
        ctx.FillRoundedRect(new RectF(48, 78, 32, 9), 4, new Color(30, 40, 70));
        for (var i = 0; i < 3; i++)
            ctx.FillRect(new RectF(53 + i * 9, 80, 5, 5), new Color(250, 210, 80));
    }

    private static void Pig(IDrawContext ctx)
    {
        var pink = new Color(246, 160, 180);
        Bust(ctx, 62, 98, 30, pink.Shade(-0.15f));
        ctx.FillPolygon([P(30, 50), P(34, 22), P(54, 38)], pink.Shade(-0.1f));
        ctx.FillPolygon([P(98, 50), P(94, 22), P(74, 38)], pink.Shade(-0.1f));
        ctx.FillCircle(P(64, 68), 36, pink);
        ArtShapes.FillEllipse(ctx, P(64, 78), 16, 11, pink.Shade(-0.15f));
        ArtShapes.FillEllipse(ctx, P(58, 78), 3, 4.5f, new Color(170, 80, 100));
        ArtShapes.FillEllipse(ctx, P(70, 78), 3, 4.5f, new Color(170, 80, 100));
        Dot(ctx, P(50, 60), 4.5f);
        Dot(ctx, P(78, 60), 4.5f);
        ArtShapes.Smile(ctx, P(64, 90), 8, 4, 2, new Color(170, 80, 100));
        Cheeks(ctx, 80, 26, 5);
    }

    private static void CurlyWithGlasses(IDrawContext ctx)
    {
        var hair = new Color(40, 28, 24);
        Bust(ctx, 62, 98, 30, new Color(240, 90, 70));
        ctx.FillRect(new RectF(56, 88, 16, 16), SkinDark.Shade(-0.1f));
        // A crown of curls around the top of the head.
        for (var i = 0; i < 9; i++)
        {
            // From pi to two pi in eight steps, which with y down passes over the top: (34, 60),
            // (64, 30), (94, 60). Neighbours are about 11.7 apart and have a radius of 12, so they
            // merge into one mass.
            var a = MathF.PI + i * MathF.PI / 8;
            ctx.FillCircle(P(64 + 30 * MathF.Cos(a), 60 + 30 * MathF.Sin(a)), 12, hair);
        }
        ArtShapes.FillEllipse(ctx, P(64, 68), 26, 29, SkinDark);
        // Drawn after the face to bring the hair down over the forehead, as far as y = 56.
        ctx.FillCircle(P(64, 40), 16, hair);
        ctx.StrokeCircle(P(52, 66), 8, 2.5f, Ink);
        ctx.StrokeCircle(P(76, 66), 8, 2.5f, Ink);
        // The lenses have a radius of 8 about x = 52 and 76, so the bridge runs exactly between
        // their inner edges at 60 and 68.
        ctx.DrawLine(P(60, 66), P(68, 66), 2.5f, Ink);
        Pair(ctx, P(52, 66), 3, Ink);
        ArtShapes.Smile(ctx, P(64, 78), 9, 7, 2.6f, VPColors.WHITE);
    }

    private static void Monkey(IDrawContext ctx)
    {
        var brown = new Color(120, 74, 44);
        var tan = new Color(236, 196, 150);
        Bust(ctx, 62, 98, 30, brown.Shade(-0.2f));
        Pair(ctx, P(28, 66), 13, brown);
        Pair(ctx, P(28, 66), 7, tan);
        ctx.FillCircle(P(64, 64), 36, brown);
        // The two eye patches overlap in the middle and run into the muzzle; one shared colour
        // makes the three shapes read as a single mask.
        Pair(ctx, P(52, 60), 14, tan);
        ArtShapes.FillEllipse(ctx, P(64, 80), 22, 16, tan);
        Dot(ctx, P(53, 60), 4.5f);
        Dot(ctx, P(75, 60), 4.5f);
        Pair(ctx, P(60, 74), 1.8f, Ink);
        ArtShapes.Smile(ctx, P(64, 80), 10, 7, 2.4f, Ink);
    }

    private static void Koala(IDrawContext ctx)
    {
        var grey = new Color(160, 168, 180);
        Bust(ctx, 62, 98, 30, grey.Shade(-0.25f));
        // The ear's far edge is about 58.5 from the portrait's centre, just within the rim, so a
        // larger or wider-set ear would run into the gold ring.
        Pair(ctx, P(30, 46), 20, grey);
        Pair(ctx, P(30, 46), 12, new Color(236, 220, 230));
        ArtShapes.FillEllipse(ctx, P(64, 68), 36, 33, grey);
        ArtShapes.FillEllipse(ctx, P(64, 74), 10, 14, new Color(60, 56, 70));
        ctx.FillCircle(P(61, 68), 2.5f, VPColors.WHITE.Fade(0.6f));
        Dot(ctx, P(48, 62), 4.5f);
        Dot(ctx, P(80, 62), 4.5f);
        Cheeks(ctx, 80, 26, 5);
    }
}
