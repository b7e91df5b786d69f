using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The drawn playing cards: a face for every rank and suit, the wild looks of deuces and sevens, the joker
/// and the back. All cards share one size and one white rounded body with a soft shadow under it.
/// </summary>
public static class CardArt
{
    public const int WIDTH = 200;
    public const int HEIGHT = 280;

    private const float RADIUS = 14;
    // The body leaves room below and beside it for the shadow, so nothing is drawn outside the picture.
    private static readonly RectF Body = new(3, 2, WIDTH - 6, HEIGHT - 8);
    private static Vector2 BodyCentre => Body.Center;

    // Pip columns and the top and bottom pip rows of the number cards.
    private const float PIP_LEFT = 70, PIP_MID = 100, PIP_RIGHT = 130;
    private const float PIP_TOP = 58, PIP_BOTTOM = 220, PIP_SIZE = 34;
    private const float INDEX_SIZE = 40, INDEX_WIDTH = 40;

    private static readonly Color JokerPurple = new(96, 42, 140);
    private static readonly Color JokerTeal = new(24, 128, 120);
    private static readonly Color BackTop = new(24, 60, 150);
    private static readonly Color BackBottom = new(8, 26, 88);

    /// <summary>
    /// The picture for <paramref name="card"/> as the table shows it: the joker's own picture for the joker,
    /// the wild look for a wild deuce or seven, otherwise the plain face.
    /// </summary>
    public static IPicture Face(Card card) =>
        card.isJoker ? Joker() : Face(card.rank, card.suit, card.isWild);

    /// <summary>A face of a natural card, or with <paramref name="wild"/> its look as a wild card.</summary>
    public static IPicture Face(Rank rank, Suit suit, bool wild = false)
    {
        if (rank == Rank.None || suit == Suit.None)
            throw new ArgumentException($"A face needs a rank and a suit, not {rank} of {suit}.");
        var key = "card/face/" + new Card(rank, suit) + (wild ? "/wild" : "");
        return new DrawnPicture(key, WIDTH, HEIGHT, ctx => DrawFace(ctx, rank, suit, wild));
    }

    public static IPicture Joker() => new DrawnPicture("card/joker", WIDTH, HEIGHT, DrawJoker);

    public static IPicture Back() => new DrawnPicture("card/back", WIDTH, HEIGHT, DrawBack);

    /// <summary>The corner text of a rank: "A", "2" to "10", "J", "Q", "K".</summary>
    public static string RankLabel(Rank rank) => rank switch
    {
        Rank.Ace => "A",
        Rank.King => "K",
        Rank.Queen => "Q",
        Rank.Jack => "J",
        Rank.None => "",
        _ => ((int)rank + 1).ToString(CultureInfo.InvariantCulture),
    };

    private static void DrawBody(IDrawContext ctx)
    {
        // A few widening, faint layers below the card read as a soft shadow once the texture is scaled.
        for (var i = 4; i >= 1; i--)
            ctx.FillRoundedRect(new RectF(Body.X - i * 0.5f, Body.Y + i, Body.Width + i, Body.Height + i * 0.5f),
                RADIUS + i, new Color(0, 0, 0, 22));
        ctx.FillRoundedRect(Body, RADIUS, new Gradient(VPColors.CARD_WHITE, new Color(240, 240, 245)));
        ctx.StrokeRoundedRect(Body.Inflate(-0.75f, -0.75f), RADIUS, 1.5f, VPColors.CARD_EDGE);
    }

    private static void DrawFace(IDrawContext ctx, Rank rank, Suit suit, bool wild)
    {
        var color = SuitArt.ColorOf(suit);
        DrawBody(ctx);
        if (wild)
            DrawWildCentre(ctx, suit, color);
        else if (rank == Rank.Ace)
            DrawAceCentre(ctx, suit, color);
        else if (rank >= Rank.Jack)
            CourtArt.Draw(ctx, rank, suit, color);
        else
            DrawPips(ctx, rank, suit, color);
        DrawIndex(ctx, rank, suit, color);
        ArtShapes.Rotated180(ctx, BodyCentre, () => DrawIndex(ctx, rank, suit, color));
    }

    private static void DrawIndex(IDrawContext ctx, Rank rank, Suit suit, Color color)
    {
        var label = RankLabel(rank);
        var centre = new Vector2(Body.X + 24, Body.Y + 28);
        // A wide label ("10") is squeezed sideways rather than shrunk, so it stands as tall as the other ranks.
        var width = ctx.MeasureText(label, INDEX_SIZE, FontWeight.Bold).X;
        var squeeze = width > INDEX_WIDTH ? INDEX_WIDTH / width : 1;
        ctx.PushTransform(Matrix3x2.CreateScale(squeeze, 1, centre));
        ArtShapes.TextCentered(ctx, label, centre, INDEX_SIZE, FontWeight.Bold, color);
        ctx.PopTransform();
        SuitArt.Draw(ctx, suit, new Vector2(centre.X, Body.Y + 64), 24, color);
    }

    private static void DrawPips(IDrawContext ctx, Rank rank, Suit suit, Color color)
    {
        foreach (var (x, f) in PipLayout(rank))
        {
            var c = new Vector2(x, PIP_TOP + f * (PIP_BOTTOM - PIP_TOP));
            // Pips below the middle face the other way, as on a printed card.
            if (f > 0.5f)
                ArtShapes.Rotated180(ctx, c, () => SuitArt.Draw(ctx, suit, c, PIP_SIZE, color));
            else
                SuitArt.Draw(ctx, suit, c, PIP_SIZE, color);
        }
    }

    /// <summary>The classic pip positions: a column x and a fraction of the way from the top row to the bottom.</summary>
    private static (float X, float F)[] PipLayout(Rank rank)
    {
        (float, float)[] sides(params float[] rows) =>
            [.. rows.Select(f => (PIP_LEFT, f)), .. rows.Select(f => (PIP_RIGHT, f))];
        const float third = 1f / 3, sixth = 1f / 6;
        return rank switch
        {
            Rank.Two => [(PIP_MID, 0), (PIP_MID, 1)],
            Rank.Three => [(PIP_MID, 0), (PIP_MID, 0.5f), (PIP_MID, 1)],
            Rank.Four => sides(0, 1),
            Rank.Five => [.. sides(0, 1), (PIP_MID, 0.5f)],
            Rank.Six => sides(0, 0.5f, 1),
            Rank.Seven => [.. sides(0, 0.5f, 1), (PIP_MID, 0.25f)],
            Rank.Eight => [.. sides(0, 0.5f, 1), (PIP_MID, 0.25f), (PIP_MID, 0.75f)],
            Rank.Nine => [.. sides(0, third, 2 * third, 1), (PIP_MID, 0.5f)],
            Rank.Ten => [.. sides(0, third, 2 * third, 1), (PIP_MID, sixth), (PIP_MID, 1 - sixth)],
            _ => [],
        };
    }

    private static void DrawAceCentre(IDrawContext ctx, Suit suit, Color color)
    {
        var c = BodyCentre;
        ctx.FillRadial(c, 78, color.Fade(0.10f), color.Fade(0));
        ctx.StrokeCircle(c, 74, 1.5f, color.Fade(0.25f));
        SuitArt.Draw(ctx, suit, c, 112, color);
    }

    private static void DrawWildCentre(IDrawContext ctx, Suit suit, Color color)
    {
        // A gold frame around the whole face tells a wild card apart before its badge is read.
        ctx.StrokeRoundedRect(Body.Inflate(-6, -6), RADIUS - 5, 3, VPColors.GOLD);
        var c = new Vector2(BodyCentre.X, 100);
        ctx.FillRadial(c, 58, VPColors.GOLD_LIGHT.Fade(0.55f), VPColors.GOLD_LIGHT.Fade(0));
        SuitArt.Draw(ctx, suit, c, 74, color);
        // High enough that the ribbon's tails clear the lower corner index.
        DrawRibbon(ctx, new Vector2(BodyCentre.X, 164), 108, 36, "WILD");
    }

    /// <summary>A gold banner with folded tails, its text in the middle.</summary>
    internal static void DrawRibbon(IDrawContext ctx, Vector2 c, float width, float height, string text)
    {
        var half = width / 2;
        var tail = height * 0.5f;
        var top = c.Y - height / 2;
        var bottom = c.Y + height / 2;
        // Tails sit lower and behind, with a notch cut into their ends.
        const float drop = 8;
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = c.X + side * (half - 6);
            var outer = c.X + side * (half + tail);
            ctx.FillPolygon(
            [
                new(inner, top + drop), new(outer, top + drop), new(outer - side * tail * 0.45f, c.Y + drop),
                new(outer, bottom + drop), new(inner, bottom + drop),
            ], VPColors.GOLD_DARK);
        }
        var bandRect = new RectF(c.X - half, top, width, height);
        ctx.FillRect(bandRect, new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD));
        ctx.FillRect(new RectF(bandRect.X, bandRect.Y, bandRect.Width, 2), VPColors.WHITE.Fade(0.6f));
        ctx.FillRect(new RectF(bandRect.X, bandRect.Bottom - 2, bandRect.Width, 2), VPColors.GOLD_DARK);
        var size = ArtShapes.FitSize(ctx, text, height * 0.78f, FontWeight.Bold, width - 12);
        ArtShapes.TextCenteredShadowed(ctx, text, c, size, FontWeight.Bold, VPColors.NAVY, VPColors.WHITE.Fade(0.5f));
    }

    private static void DrawJoker(IDrawContext ctx)
    {
        DrawBody(ctx);
        // The joker is wild in every game that has one: the same gold frame and ribbon as the wild deuces.
        ctx.StrokeRoundedRect(Body.Inflate(-6, -6), RADIUS - 5, 3, VPColors.GOLD);
        DrawJester(ctx);
        DrawRibbon(ctx, new Vector2(BodyCentre.X, 214), 96, 32, "WILD");
        ArtShapes.TextCentered(ctx, "JOKER", new Vector2(BodyCentre.X, 250), 26, FontWeight.Bold, JokerPurple);
        DrawJokerIndex(ctx);
        ArtShapes.Rotated180(ctx, BodyCentre, () => DrawJokerIndex(ctx));
    }

    private static void DrawJokerIndex(IDrawContext ctx)
    {
        var x = Body.X + 20;
        const string letters = "JOKER";
        for (var i = 0; i < letters.Length; i++)
            ArtShapes.TextCentered(ctx, letters[i].ToString(), new Vector2(x, Body.Y + 20 + i * 18), 18, FontWeight.Bold,
                i % 2 == 0 ? JokerPurple : VPColors.CARD_RED);
        ctx.FillPolygon(ArtShapes.Star(new Vector2(x, Body.Y + 20 + 5 * 18 + 4), 9, 4, 5), VPColors.GOLD);
    }

    private static void DrawJester(IDrawContext ctx)
    {
        var cx = BodyCentre.X;
        ctx.FillRadial(new Vector2(cx, 140), 86, VPColors.GOLD_LIGHT.Fade(0.5f), VPColors.GOLD_LIGHT.Fade(0));

        // Three horns of the cap, the middle one in front, each ending in a bell.
        DrawHorn(ctx, new Vector2(cx - 38, 140), new Vector2(cx - 56, 76), new Vector2(cx - 2, 140), -1, VPColors.CARD_RED);
        DrawHorn(ctx, new Vector2(cx + 2, 140), new Vector2(cx + 56, 76), new Vector2(cx + 38, 140), 1, JokerTeal);
        DrawHorn(ctx, new Vector2(cx - 24, 140), new Vector2(cx, 50), new Vector2(cx + 24, 140), 0, JokerPurple);
        foreach (var tip in new[] { new Vector2(cx - 56, 76), new Vector2(cx + 56, 76), new Vector2(cx, 50) })
        {
            ctx.FillCircle(tip, 8, VPColors.GOLD);
            ctx.FillCircle(tip + new Vector2(-2.5f, -2.5f), 3, VPColors.GOLD_LIGHT);
            ctx.DrawLine(tip + new Vector2(-4, 3), tip + new Vector2(4, 3), 1.5f, VPColors.GOLD_DARK);
        }

        // The face under the cap.
        var face = new Vector2(cx, 170);
        ctx.FillCircle(face, 25, new Color(250, 222, 186));
        ctx.FillCircle(face + new Vector2(-9, -4), 3, VPColors.CARD_BLACK);
        ctx.FillCircle(face + new Vector2(9, -4), 3, VPColors.CARD_BLACK);
        ctx.FillCircle(face + new Vector2(-15, 6), 5, new Color(240, 110, 120, 110));
        ctx.FillCircle(face + new Vector2(15, 6), 5, new Color(240, 110, 120, 110));
        ArtShapes.Smile(ctx, face + new Vector2(0, 2), 11, 9, 2.2f, VPColors.CARD_RED);
        ctx.FillPolygon(ArtShapes.Diamond(face + new Vector2(0, -16), 8), VPColors.CARD_RED);

        // Band of the cap across the forehead, with diamonds.
        var band = new RectF(cx - 44, 134, 88, 16);
        ctx.FillRoundedRect(band, 5, new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD_DARK));
        for (var i = 0; i < 4; i++)
            ctx.FillPolygon(ArtShapes.Diamond(new Vector2(band.X + 14 + i * 20, band.Center.Y), 9),
                i % 2 == 0 ? VPColors.CARD_RED : JokerPurple);

        // A pointed collar in alternating colours.
        var collarTop = 193f;
        for (var i = 0; i < 6; i++)
        {
            var x0 = cx - 42 + i * 14;
            ctx.FillPolygon([new(x0, collarTop), new(x0 + 14, collarTop), new(x0 + 7, collarTop + 22)],
                i % 2 == 0 ? JokerPurple : VPColors.CARD_RED);
        }
        for (var i = 0; i < 6; i++)
            ctx.FillCircle(new Vector2(cx - 35 + i * 14, collarTop + 22), 2.5f, VPColors.GOLD);
    }

    private static void DrawHorn(IDrawContext ctx, Vector2 baseA, Vector2 tip, Vector2 baseB, int lean, Color color)
    {
        var pts = new List<Vector2>(32);
        var outerCtrl = lean == 0 ? new Vector2(baseA.X + 2, baseA.Y - 50) : new Vector2(baseA.X + lean * 4, baseA.Y - 44);
        var innerCtrl = lean == 0 ? new Vector2(baseB.X - 2, baseB.Y - 50) : new Vector2(baseB.X + lean * 6, baseB.Y - 30);
        ArtShapes.AddQuad(pts, baseA, outerCtrl, tip, 14);
        ArtShapes.AddQuad(pts, tip, innerCtrl, baseB, 14, includeEnd: true);
        pts.RemoveAt(14); // the tip appears at the end of the first curve and the start of the second
        ctx.FillPolygon([.. pts], color);
    }

    private static void DrawBack(IDrawContext ctx)
    {
        DrawBody(ctx);
        var panel = Body.Inflate(-9, -9);
        ctx.FillRoundedRect(panel, RADIUS - 6, new Gradient(BackTop, BackBottom));

        // A gold lattice of diagonals with a stud at every crossing, clipped to the inner field.
        var field = panel.Inflate(-8, -8);
        ctx.PushClip(field);
        const float step = 18;
        var lattice = VPColors.GOLD.Fade(0.35f);
        var span = field.Width + field.Height;
        // Both families of diagonals start on multiples of the step, so they cross exactly where the studs sit.
        var first = -MathF.Ceiling(field.Height / step) * step;
        for (var d = first; d <= span + step; d += step)
        {
            ctx.DrawLine(new Vector2(field.X + d, field.Y), new Vector2(field.X + d + span, field.Y + span), 1.2f, lattice);
            ctx.DrawLine(new Vector2(field.X + d, field.Y), new Vector2(field.X + d - span, field.Y + span), 1.2f, lattice);
        }
        for (var y = field.Y; y <= field.Bottom + step; y += step)
            for (var x = field.X + ((int)((y - field.Y) / step) % 2 == 0 ? 0 : step); x <= field.Right + step; x += 2 * step)
                ctx.FillPolygon(ArtShapes.Diamond(new Vector2(x, y), 6), VPColors.GOLD.Fade(0.6f));
        ctx.PopClip();

        ctx.StrokeRoundedRect(panel, RADIUS - 6, 2.5f, VPColors.GOLD);
        ctx.StrokeRoundedRect(field, 4, 1.2f, VPColors.GOLD_LIGHT.Fade(0.8f));

        // The medallion in the middle.
        var c = BodyCentre;
        ctx.FillRadial(c, 64, VPColors.GOLD_LIGHT.Fade(0.35f), VPColors.GOLD_LIGHT.Fade(0));
        ctx.FillCircle(c, 44, BackBottom);
        ctx.StrokeCircle(c, 44, 3, VPColors.GOLD);
        ctx.StrokeCircle(c, 37, 1.2f, VPColors.GOLD_LIGHT);
        ctx.FillPolygon(ArtShapes.Star(c, 31, 13, 8), VPColors.GOLD);
        ctx.FillPolygon(ArtShapes.Star(c, 18, 8, 8, MathF.PI / 8), VPColors.GOLD_LIGHT);
        ctx.FillCircle(c, 5, BackTop);
        foreach (var p in new[]
                 {
                     new Vector2(field.X + 12, field.Y + 12), new Vector2(field.Right - 12, field.Y + 12),
                     new Vector2(field.X + 12, field.Bottom - 12), new Vector2(field.Right - 12, field.Bottom - 12),
                 })
        {
            ctx.FillCircle(p, 9, BackBottom);
            ctx.FillPolygon(ArtShapes.Star(p, 9, 3.5f, 4), VPColors.GOLD_LIGHT);
        }
    }
}
