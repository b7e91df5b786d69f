using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The figures of the jacks, queens and kings: a crowned half-length figure in a gold-framed panel, drawn once
/// for the upper half and again turned half a circle for the lower, as printed court cards are, so the card
/// reads the same either way up. The robe is the suit's colour, trimmed in gold and in a second colour of the
/// suit's own; each rank holds its own emblem (the king a sword, the queen a rose, the jack a halberd).
/// </summary>
internal static class CourtArt
{
    /// <summary>The figure panel; its middle is the card's middle, where the two halves meet.</summary>
    public static readonly RectF Panel = new(48, 24, 104, 228);

    // Outline and features: a warm near-black, so a red card's figure never borrows the black suit's ink.
    private static readonly Color Ink = new(52, 34, 40);
    private static readonly Color Skin = new(251, 224, 190);
    private static readonly Color SkinShade = new(232, 190, 150);
    private static readonly Color Cheek = new(236, 120, 120, 90);
    private static readonly Color Lips = new(196, 72, 78);
    private static readonly Color Ermine = new(252, 250, 244);
    private static readonly Color Steel = new(214, 220, 232);
    private static readonly Color PanelTop = new(255, 249, 230);
    private static readonly Color Rose = new(238, 104, 138);
    private const float HeadScale = 1.2f;

    /// <summary>The second colour of each suit's robes, beside the suit's own red or black.</summary>
    public static Color Accent(Suit suit) => suit switch
    {
        Suit.Spades => new Color(36, 78, 170),
        Suit.Clubs => new Color(24, 120, 76),
        Suit.Hearts => new Color(112, 52, 156),
        _ => new Color(18, 120, 136),
    };

    public static void Draw(IDrawContext ctx, Rank rank, Suit suit, Color color)
    {
        var accent = Accent(suit);
        ctx.FillRoundedRect(Panel, 8, new Gradient(PanelTop, Color.Lerp(PanelTop, accent, 0.10f)));
        var middle = Panel.Center;
        var upper = new RectF(Panel.X, Panel.Y, Panel.Width, Panel.Height / 2);
        foreach (var turned in new[] { false, true })
        {
            if (turned)
                ctx.PushTransform(Matrix3x2.CreateRotation(MathF.PI, middle));
            ctx.PushClip(upper);
            DrawHalf(ctx, rank, suit, color, accent, middle);
            ctx.PopClip();
            if (turned)
                ctx.PopTransform();
        }
        // The line where the halves meet, and the frame over the figure's edges.
        ctx.FillRect(new RectF(Panel.X + 3, middle.Y - 1, Panel.Width - 6, 2), VPColors.GOLD_DARK.Fade(0.8f));
        ctx.StrokeRoundedRect(Panel, 8, 3, VPColors.GOLD);
        ctx.StrokeRoundedRect(Panel.Inflate(-4.5f, -4.5f), 5, 1, VPColors.GOLD_DARK.Fade(0.7f));
    }

    /// <summary>The upper half: the figure from the crown to the waist, the waist on the panel's middle.</summary>
    private static void DrawHalf(IDrawContext ctx, Rank rank, Suit suit, Color color, Color accent, Vector2 middle)
    {
        var cx = middle.X;
        var waist = middle.Y;
        var head = new Vector2(cx, waist - 62);

        // The emblem behind the figure's shoulder.
        if (rank == Rank.King)
            DrawSword(ctx, new Vector2(cx + 34, waist), waist - 96);
        else if (rank == Rank.Jack)
            DrawHalberd(ctx, new Vector2(cx - 36, waist), waist - 100, accent);

        // The head is drawn a size up from its outline so the face stays readable on a card at table size.
        ctx.PushTransform(Matrix3x2.CreateScale(HeadScale, head));
        DrawHairBehind(ctx, rank, head);
        ctx.PopTransform();
        DrawRobe(ctx, rank, suit, color, accent, cx, waist);
        ctx.PushTransform(Matrix3x2.CreateScale(HeadScale, head));
        DrawFace(ctx, rank, head);
        var crown = new Vector2(cx, head.Y - 15);
        ctx.PushTransform(Matrix3x2.CreateScale(0.62f, crown));
        DrawCrown(ctx, rank, crown, color);
        ctx.PopTransform();
        ctx.PopTransform();

        if (rank == Rank.Queen)
            DrawRose(ctx, new Vector2(cx - 30, waist - 24));
        // The suit's pip beside the head, opposite the emblem.
        var pipX = rank == Rank.Jack ? cx + 34 : cx - 34;
        SuitArt.Draw(ctx, suit, new Vector2(pipX, waist - 92), 17, color);
    }

    private static void DrawRobe(IDrawContext ctx, Rank rank, Suit suit, Color color, Color accent, float cx, float waist)
    {
        var neck = waist - 44;
        // Shoulders falling from the neck to the full width of the panel at the waist.
        Vector2[] robe =
        [
            new(cx - 14, neck), new(cx + 14, neck), new(cx + 40, neck + 10), new(cx + 50, neck + 24), new(cx + 52, waist + 2),
            new(cx - 52, waist + 2), new(cx - 50, neck + 24), new(cx - 40, neck + 10),
        ];
        ctx.FillPolygon(robe, color);
        // A brocade of small gold lozenges on the robe either side of the front panel.
        foreach (var side in new[] { -1f, 1f })
            for (var row = 0; row < 3; row++)
                ctx.FillPolygon(ArtShapes.Diamond(new Vector2(cx + side * (20 + row * 1.5f), neck + 18 + row * 10), 5.5f), VPColors.GOLD.Fade(0.9f));
        // Sleeves in the suit's second colour, each with a gold cuff line.
        foreach (var side in new[] { -1f, 1f })
        {
            ctx.FillPolygon(
            [
                new(cx + side * 40, neck + 10), new(cx + side * 50, neck + 24), new(cx + side * 52, waist + 2),
                new(cx + side * 32, waist + 2), new(cx + side * 30, neck + 18),
            ], accent);
            ctx.DrawLine(new Vector2(cx + side * 31, neck + 20), new Vector2(cx + side * 33, waist), 2f, VPColors.GOLD);
        }
        // The front panel: a gold band with the suit's pip on it.
        ctx.FillPolygon([new(cx - 9, neck + 6), new(cx + 9, neck + 6), new(cx + 13, waist + 2), new(cx - 13, waist + 2)], VPColors.GOLD);
        ctx.DrawLine(new Vector2(cx - 9, neck + 6), new Vector2(cx - 13, waist), 1.2f, VPColors.GOLD_DARK);
        ctx.DrawLine(new Vector2(cx + 9, neck + 6), new Vector2(cx + 13, waist), 1.2f, VPColors.GOLD_DARK);
        SuitArt.Draw(ctx, suit, new Vector2(cx, waist - 16), 13, color);
        for (var i = 0; i < 2; i++)
            ctx.FillCircle(new Vector2(cx, neck + 12 + i * 8), 1.8f, accent);

        if (rank == Rank.Jack)
        {
            // A pointed lace collar.
            for (var i = 0; i < 6; i++)
            {
                var x0 = cx - 27 + i * 9;
                ctx.FillPolygon([new(x0, neck + 1), new(x0 + 9, neck + 1), new(x0 + 4.5f, neck + 11)], i % 2 == 0 ? VPColors.GOLD_LIGHT : Ermine);
            }
            ctx.FillRect(new RectF(cx - 27, neck - 1, 54, 3), VPColors.GOLD);
        }
        else
        {
            // An ermine mantle over the shoulders: white fur with black tails.
            var mantle = new List<Vector2>();
            ArtShapes.AddQuad(mantle, new Vector2(cx - 44, neck + 14), new Vector2(cx, neck - 12), new Vector2(cx + 44, neck + 14), 12);
            ArtShapes.AddQuad(mantle, new Vector2(cx + 44, neck + 14), new Vector2(cx + 40, neck + 20), new Vector2(cx + 34, neck + 20), 3, includeEnd: false);
            ArtShapes.AddQuad(mantle, new Vector2(cx + 34, neck + 20), new Vector2(cx, neck + 2), new Vector2(cx - 34, neck + 20), 12, includeEnd: false);
            ArtShapes.AddQuad(mantle, new Vector2(cx - 34, neck + 20), new Vector2(cx - 40, neck + 20), new Vector2(cx - 44, neck + 14), 3, includeEnd: false);
            ctx.FillPolygon([.. mantle], Ermine);
            ArtShapes.Polyline(ctx, mantle, 1f, Ink.Fade(0.6f));
            foreach (var x in new[] { -30f, -14f, 14f, 30f })
                ctx.FillPolygon(ArtShapes.Diamond(new Vector2(cx + x, neck + 7 + MathF.Abs(x) * 0.2f), 5), Ink);
        }
    }

    private static void DrawHairBehind(IDrawContext ctx, Rank rank, Vector2 head)
    {
        switch (rank)
        {
            case Rank.Queen:
                // Long hair falling to the shoulders on both sides of the face.
                foreach (var side in new[] { -1f, 1f })
                    ctx.FillPolygon(
                    [
                        new(head.X + side * 4, head.Y - 15), new(head.X + side * 16, head.Y - 8), new(head.X + side * 19, head.Y + 12),
                        new(head.X + side * 22, head.Y + 30), new(head.X + side * 10, head.Y + 24), new(head.X + side * 8, head.Y),
                    ], HairOf(rank));
                break;
            case Rank.Jack:
                foreach (var side in new[] { -1f, 1f })
                    ctx.FillPolygon(
                    [
                        new(head.X + side * 6, head.Y - 14), new(head.X + side * 15, head.Y - 8), new(head.X + side * 16, head.Y + 8),
                        new(head.X + side * 11, head.Y + 12), new(head.X + side * 10, head.Y - 2),
                    ], HairOf(rank));
                break;
            default:
                foreach (var side in new[] { -1f, 1f })
                    ctx.FillPolygon(
                    [
                        new(head.X + side * 6, head.Y - 14), new(head.X + side * 15, head.Y - 6), new(head.X + side * 15, head.Y + 10),
                        new(head.X + side * 10, head.Y + 6),
                    ], HairOf(rank));
                break;
        }
    }

    private static Color HairOf(Rank rank) => rank switch
    {
        Rank.King => new Color(122, 84, 46),
        Rank.Queen => new Color(226, 170, 72),
        _ => new Color(92, 58, 32),
    };

    private static void DrawFace(IDrawContext ctx, Rank rank, Vector2 head)
    {
        ctx.FillRect(new RectF(head.X - 5, head.Y + 10, 10, 10), SkinShade);
        ArtShapes.FillEllipse(ctx, head, 11.5f, 14, Skin);
        // Brows, eyes, nose and mouth in a few strokes.
        foreach (var side in new[] { -1f, 1f })
        {
            ctx.DrawLine(head + new Vector2(side * 2.5f, -5.5f), head + new Vector2(side * 8, -6.5f), 1.3f, HairOf(rank).Shade(-0.3f));
            ArtShapes.FillEllipse(ctx, head + new Vector2(side * 5, -2), 1.9f, 1.5f, Ink);
            ctx.FillCircle(head + new Vector2(side * 7, 4), 2.6f, Cheek);
        }
        ctx.DrawLine(head + new Vector2(0, -2), head + new Vector2(-1.2f, 4), 1.1f, SkinShade.Shade(-0.25f));
        ArtShapes.Smile(ctx, head + new Vector2(0, 5.5f), 3.6f, 2.2f, 1.5f, Lips);
        if (rank == Rank.King)
        {
            // Moustache and a forked beard.
            var beard = HairOf(rank);
            ctx.FillPolygon(
            [
                new(head.X - 11, head.Y + 1), new(head.X - 5, head.Y + 8), new(head.X + 5, head.Y + 8), new(head.X + 11, head.Y + 1),
                new(head.X + 10, head.Y + 14), new(head.X + 3, head.Y + 24), new(head.X, head.Y + 19), new(head.X - 3, head.Y + 24),
                new(head.X - 10, head.Y + 14),
            ], beard);
            ctx.FillPolygon([new(head.X - 7, head.Y + 6.5f), new(head.X, head.Y + 4), new(head.X + 7, head.Y + 6.5f), new(head.X, head.Y + 6.5f)], beard.Shade(-0.2f));
            ArtShapes.Smile(ctx, head + new Vector2(0, 8), 3, 1.5f, 1.4f, Lips);
        }
        ArtShapes.Polyline(ctx, ArtShapes.Arc(head, 11.5f, 14, 0.1f * MathF.PI, 0.9f * MathF.PI, 10), 1f, SkinShade.Shade(-0.2f));
    }

    private static void DrawSword(IDrawContext ctx, Vector2 foot, float tipY)
    {
        var x = foot.X;
        ctx.FillPolygon([new(x - 2.6f, foot.Y), new(x - 2.6f, tipY + 8), new(x, tipY), new(x + 2.6f, tipY + 8), new(x + 2.6f, foot.Y)], Steel);
        ctx.DrawLine(new Vector2(x, tipY + 6), new Vector2(x, foot.Y), 0.8f, Ink.Fade(0.45f));
        var guard = foot.Y - 30;
        ctx.FillRoundedRect(new RectF(x - 9, guard, 18, 4), 2, VPColors.GOLD_DARK);
        ctx.FillRect(new RectF(x - 2, guard + 4, 4, 12), VPColors.GOLD_DARK);
    }

    private static void DrawHalberd(IDrawContext ctx, Vector2 foot, float tipY, Color accent)
    {
        var x = foot.X;
        ctx.DrawLine(new Vector2(x, foot.Y), new Vector2(x, tipY + 10), 3f, new Color(128, 84, 44));
        ctx.FillPolygon([new(x, tipY), new(x + 4, tipY + 10), new(x, tipY + 18), new(x - 4, tipY + 10)], Steel);
        // The axe blade and its back spike.
        ctx.FillPolygon([new(x + 1, tipY + 14), new(x + 10, tipY + 10), new(x + 12, tipY + 20), new(x + 1, tipY + 22)], Steel);
        ctx.FillPolygon([new(x - 1, tipY + 15), new(x - 8, tipY + 18), new(x - 1, tipY + 21)], Steel);
        ctx.FillRect(new RectF(x - 3, tipY + 23, 6, 3), accent);
    }

    private static void DrawRose(IDrawContext ctx, Vector2 c)
    {
        ctx.DrawLine(c + new Vector2(2, 4), c + new Vector2(8, 20), 1.6f, new Color(40, 120, 60));
        ctx.FillPolygon(ArtShapes.Diamond(c + new Vector2(7, 12), 7), new Color(40, 120, 60));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5 - MathF.PI / 2;
            ctx.FillCircle(c + 4.2f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 3.6f, Rose);
            ctx.StrokeCircle(c + 4.2f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 3.6f, 0.7f, Rose.Shade(-0.35f));
        }
        ctx.FillCircle(c, 3.2f, Rose.Shade(-0.2f));
        ctx.FillCircle(c, 1.6f, VPColors.GOLD_LIGHT);
    }

    /// <summary>A king's crown, a queen's tiara or a jack's coronet with a plume, base centred on <paramref name="c"/>.</summary>
    private static void DrawCrown(IDrawContext ctx, Rank rank, Vector2 c, Color jewel)
    {
        var gold = VPColors.GOLD;
        var dark = VPColors.GOLD_DARK;
        var band = new RectF(c.X - 28, c.Y + 2, 56, 10);
        Vector2[] outline;
        Vector2[] tips;
        switch (rank)
        {
            case Rank.King:
                outline =
                [
                    new(c.X - 28, c.Y + 4), new(c.X - 32, c.Y - 26), new(c.X - 14, c.Y - 8), new(c.X, c.Y - 34),
                    new(c.X + 14, c.Y - 8), new(c.X + 32, c.Y - 26), new(c.X + 28, c.Y + 4),
                ];
                tips = [outline[1], outline[3], outline[5]];
                break;
            case Rank.Queen:
                var arch = new List<Vector2> { new(c.X - 28, c.Y + 4) };
                float[] heights = [-14, -22, -28, -22, -14];
                for (var i = 0; i < 5; i++)
                {
                    var x = c.X - 24 + i * 12;
                    arch.Add(new Vector2(x, c.Y + heights[i]));
                    if (i < 4)
                        arch.Add(new Vector2(x + 6, c.Y + heights[i] * 0.35f));
                }
                arch.Add(new Vector2(c.X + 28, c.Y + 4));
                outline = [.. arch];
                tips = [outline[1], outline[3], outline[5], outline[7], outline[9]];
                break;
            default:
                outline =
                [
                    new(c.X - 28, c.Y + 4), new(c.X - 28, c.Y - 14), new(c.X - 14, c.Y - 4), new(c.X, c.Y - 20),
                    new(c.X + 14, c.Y - 4), new(c.X + 28, c.Y - 14), new(c.X + 28, c.Y + 4),
                ];
                tips = [];
                break;
        }
        ctx.FillPolygon(outline, gold);
        ctx.FillRect(band, new Gradient(VPColors.GOLD_LIGHT, dark));
        foreach (var t in tips)
        {
            ctx.FillCircle(t, 4, VPColors.GOLD_LIGHT);
            ctx.StrokeCircle(t, 4, 1, dark);
        }
        ctx.FillCircle(new Vector2(c.X, c.Y + 7), 3.5f, jewel);
        ctx.FillCircle(new Vector2(c.X - 17, c.Y + 7), 2.5f, jewel);
        ctx.FillCircle(new Vector2(c.X + 17, c.Y + 7), 2.5f, jewel);
        if (rank == Rank.Jack)
        {
            // The jack wears a plume instead of jewelled points.
            var plume = new List<Vector2>();
            ArtShapes.AddQuad(plume, new Vector2(c.X + 2, c.Y - 16), new Vector2(c.X + 4, c.Y - 42), new Vector2(c.X + 34, c.Y - 36), 10);
            ArtShapes.AddQuad(plume, new Vector2(c.X + 34, c.Y - 36), new Vector2(c.X + 20, c.Y - 22), new Vector2(c.X + 12, c.Y - 12), 10);
            ctx.FillPolygon([.. plume], jewel);
            var rib = new List<Vector2>();
            ArtShapes.AddQuad(rib, new Vector2(c.X + 6, c.Y - 14), new Vector2(c.X + 12, c.Y - 34), new Vector2(c.X + 32, c.Y - 35), 8);
            ArtShapes.Polyline(ctx, rib, 1.2f, VPColors.GOLD_LIGHT);
        }
    }
}
