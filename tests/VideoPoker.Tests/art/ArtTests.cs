/*
 * Checks the game's pictures, mostly by drawing them into an ArtRecorder and reading the kinds,
 * boxes, colours and texts of the recorded commands. The catalogue tests walk through whatever
 * ArtCatalog lists for a fixed set of denominations, while the others ask CardArt, CourtArt,
 * AvatarArt and ChipArt directly. Where drawings must differ, the kind, box and colour of each
 * command are joined into one string, and the strings are compared. The only shared state is the
 * constant list of denominations, so the tests don't depend on their order.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

public class ArtTests
{
    private static readonly float[] Denominations = [0.01f, 0.05f, 0.1f, 0.25f, 0.5f, 1, 2, 5, 10, 25, 100];

    /// <summary>
    /// The theory gets keys rather than pictures, since a string names its test case readably;
    /// ByKey then builds the catalogue again and finds the picture. Single makes that lookup throw
    /// if a key is missing or used twice.
    /// </summary>
    public static TheoryData<string> PictureKeys() => [.. ArtCatalog.All(Denominations).Select(p => p.Key)];

    private static IPicture ByKey(string key) => ArtCatalog.All(Denominations).Single(p => p.Key == key);

    [Fact]
    public void EveryPictureHasItsOwnKeyAndTheSameKeyEveryTime()
    {
        var first = ArtCatalog.All(Denominations).Select(p => p.Key).ToList();
        var second = ArtCatalog.All(Denominations).Select(p => p.Key).ToList();

        Assert.Equal(first.Count, first.Distinct().Count());
        // The lists are compared in order, so the catalogue must keep its sequence between calls
        // as well as its keys.
        Assert.Equal(first, second);
        // The eleven denominations count twice, which makes 22, and the fixed terms add up to 91
        // besides the avatars. A picture added to or dropped from the catalogue needs its term
        // changed here.
        Assert.Equal(52 + 8 + 2 + 2 * Denominations.Length + 4 + AvatarArt.COUNT + 3, first.Count);
    }

    [Theory]
    [MemberData(nameof(PictureKeys))]
    public void EveryPictureDrawsInsideItsBoundsWithBalancedStacks(string key)
    {
        var picture = ByKey(key);

        var recorder = ArtRecorder.Record(picture);

        Assert.True(recorder.Balanced, "a push without its pop");
        Assert.NotEmpty(recorder.Commands);
        const float slack = 0.5f;
        // A command that the clip cuts away completely has no visible area and can't leave the
        // picture, so empty boxes are skipped. The half unit of slack absorbs rounding in the
        // transforms.
        foreach (var c in recorder.Commands.Where(c => c.Box.Width > 0 && c.Box.Height > 0))
            Assert.True(c.Box.Left >= -slack && c.Box.Top >= -slack && c.Box.Right <= picture.Width + slack
                        && c.Box.Bottom <= picture.Height + slack,
                $"{c.Kind} {c.Text} at {c.Box} leaves {picture.Width}x{picture.Height}");
    }

    [Theory]
    [InlineData(Suit.Hearts, true)]
    [InlineData(Suit.Diamonds, true)]
    [InlineData(Suit.Clubs, false)]
    [InlineData(Suit.Spades, false)]
    public void FacesUseTheirSuitsColourAndNeverTheOther(Suit suit, bool red)
    {
        var own = red ? VPColors.CARD_RED : VPColors.CARD_BLACK;
        var other = red ? VPColors.CARD_BLACK : VPColors.CARD_RED;

        // Both looks are tried for each rank, so whatever the wild look adds must also keep away
        // from the other suit colour. Colours are compared for exact equality with the two
        // constants.
        foreach (var wild in new[] { false, true })
            foreach (var rank in Enum.GetValues<Rank>().Where(r => r != Rank.None))
            {
                var colours = ArtRecorder.Record(CardArt.Face(rank, suit, wild)).Commands.Select(c => c.Color).ToList();

                Assert.Contains(own, colours);
                Assert.DoesNotContain(other, colours);
            }
    }

    [Theory]
    [InlineData(Rank.Ace, "A")]
    [InlineData(Rank.Ten, "10")]
    [InlineData(Rank.Seven, "7")]
    [InlineData(Rank.Queen, "Q")]
    public void RankStandsInTwoOppositeCornersTheLowerTurnedOver(Rank rank, string label)
    {
        // Only labels whose centre is more than 50 units from the card's vertical middle line
        // count as corner labels; the same text nearer the middle is ignored.
        var labels = ArtRecorder.Record(CardArt.Face(rank, Suit.Spades)).Commands
            .Where(c => c.Kind == "text" && c.Text == label && MathF.Abs(c.Box.Center.X - CardArt.WIDTH / 2f) > 50)
            .ToList();

        Assert.Equal(2, labels.Count);
        // Single demands exactly one label above the middle and one below, so two labels in the
        // same half fail here even though the count of two was right.
        var upper = labels.Single(c => c.Box.Center.Y < CardArt.HEIGHT / 2f);
        var lower = labels.Single(c => c.Box.Center.Y > CardArt.HEIGHT / 2f);
        Assert.True(upper.Box.Center.X < CardArt.WIDTH / 2f && lower.Box.Center.X > CardArt.WIDTH / 2f);
        // A half turn maps the x axis onto its opposite.
        Assert.True(Vector2.TransformNormal(Vector2.UnitX, lower.Transform).X < -0.5f);
    }

    [Theory]
    [InlineData(Rank.Jack, Suit.Spades)]
    [InlineData(Rank.Queen, Suit.Hearts)]
    [InlineData(Rank.King, Suit.Clubs)]
    [InlineData(Rank.King, Suit.Diamonds)]
    public void CourtFigureFillsBothHalvesOfItsPanelTheLowerTheUpperTurnedOver(Rank rank, Suit suit)
    {
        var panel = CourtArt.Panel;
        var middle = panel.Center;
        // Keeps what lies wholly inside the panel, give or take half a unit, and has a visible
        // area. This leaves out the card's own outline and the corner labels, which would
        // otherwise upset the pairing of the halves.
        var figure = ArtRecorder.Record(CardArt.Face(rank, suit)).Commands
            .Where(c => c.Box.Width > 0 && c.Box.Height > 0 && c.Box.Left >= panel.Left - 0.5f && c.Box.Right <= panel.Right + 0.5f
                        && c.Box.Top >= panel.Top - 0.5f && c.Box.Bottom <= panel.Bottom + 0.5f)
            .ToList();
        // A box may touch the middle line within 0.01 and still belong to its half. One that
        // crosses the line lands in neither list, so a shape spanning both halves needs no
        // partner.
        var upper = figure.Where(c => c.Box.Bottom <= middle.Y + 0.01f).ToList();
        var lower = figure.Where(c => c.Box.Top >= middle.Y - 0.01f).ToList();

        // A figure of many parts, not a letter: a robe in the suit's colour and the suit's second colour.
        Assert.Contains(upper, c => c.Color == SuitArt.ColorOf(suit) && c.Box.Width > panel.Width * 0.8f);
        Assert.Contains(upper, c => c.Color == CourtArt.Accent(suit));
        Assert.DoesNotContain(figure, c => c.Kind == "text");
        Assert.Equal(upper.Count, lower.Count);
        foreach (var u in upper)
        {
            // A half turn about the middle takes x to 2 * middle.X - x, so the right edge becomes
            // the left one and the bottom the top. With the middle at (100, 150), a box from (80,
            // 60) to (95, 100) turns into one starting at (105, 200).
            var turned = new RectF(2 * middle.X - u.Box.Right, 2 * middle.Y - u.Box.Bottom, u.Box.Width, u.Box.Height);
            Assert.Contains(lower, l => l.Kind == u.Kind && l.Color == u.Color && MathF.Abs(l.Box.X - turned.X) < 0.05f
                                        && MathF.Abs(l.Box.Y - turned.Y) < 0.05f && MathF.Abs(l.Box.Width - turned.Width) < 0.05f);
        }
    }

    [Fact]
    public void EveryCourtCardIsItsOwnDrawingAndEverySuitHasItsOwnSecondColour()
    {
        Suit[] suits = [Suit.Clubs, Suit.Diamonds, Suit.Hearts, Suit.Spades];
        // Twelve cards are compared without their texts. The recorder measures text by length
        // alone, so two one-letter ranks of the same size have equal boxes, and the difference has
        // to come from the shapes or colours.
        var drawings = (from s in suits
                        from r in new[] { Rank.Jack, Rank.Queen, Rank.King }
                        select string.Join(";", ArtRecorder.Record(CardArt.Face(r, s)).Commands.Select(c => $"{c.Kind}{c.Box}{c.Color}")))
            .ToList();

        Assert.Equal(drawings.Count, drawings.Distinct().Count());
        Assert.Equal(suits.Length, suits.Select(CourtArt.Accent).Distinct().Count());
    }

    [Theory]
    [InlineData(Rank.Two)]
    [InlineData(Rank.Seven)]
    public void WildLookHasItsOwnKeyAndCarriesTheWildBadge(Rank rank)
    {
        var plain = CardArt.Face(rank, Suit.Hearts);
        var wild = CardArt.Face(rank, Suit.Hearts, wild: true);

        Assert.NotEqual(plain.Key, wild.Key);
        // The overload taking a Card must lead to the same picture as the one taking rank, suit
        // and wild flag, with isWild choosing the look.
        Assert.Equal(wild.Key, CardArt.Face(new Card(rank, Suit.Hearts, isWild: true)).Key);
        Assert.Equal(plain.Key, CardArt.Face(new Card(rank, Suit.Hearts)).Key);
        Assert.Contains(ArtRecorder.Record(wild).Commands, c => c.Text == "WILD");
        Assert.DoesNotContain(ArtRecorder.Record(plain).Commands, c => c.Text == "WILD");
    }

    [Fact]
    public void JokerCardGetsTheJokerPictureMarkedWild()
    {
        var picture = CardArt.Face(Card.Joker);

        // The joker has a picture of its own, so the overload taking a Card has to recognise it
        // before looking for a rank and suit.
        Assert.Equal(CardArt.Joker().Key, picture.Key);
        Assert.Contains(ArtRecorder.Record(picture).Commands, c => c.Text == "JOKER");
        Assert.Contains(ArtRecorder.Record(picture).Commands, c => c.Text == "WILD");
    }

    [Fact]
    public void FaceWithoutRankOrSuitIsRefused()
    {
        Assert.Throws<ArgumentException>(() => CardArt.Face(Rank.None, Suit.Hearts));
        Assert.Throws<ArgumentException>(() => CardArt.Face(Rank.Ace, Suit.None));
    }

    [Fact]
    public void AvatarNumberNIsPictureNMinusOneAndEachIsDrawnDifferently()
    {
        var all = AvatarArt.All();

        Assert.Equal(AvatarArt.COUNT, all.Count);
        for (var n = 1; n <= AvatarArt.COUNT; n++)
        {
            // Numbers start at 1 and the list at 0: number 1 is all[0], and number COUNT is the
            // last entry.
            Assert.Equal($"avatar/{n}", all[n - 1].Key);
            Assert.Equal(all[n - 1].Key, AvatarArt.ForNumber(n).Key);
        }
        var drawings = all.Select(p => string.Join(";", ArtRecorder.Record(p).Commands.Select(c => $"{c.Kind}{c.Box}{c.Color}")));
        Assert.Equal(AvatarArt.COUNT, drawings.Distinct().Count());
        // Numbers just outside either end throw; they are neither clamped to the nearest avatar
        // nor wrapped around.
        Assert.Throws<ArgumentOutOfRangeException>(() => AvatarArt.ForNumber(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AvatarArt.ForNumber(AvatarArt.COUNT + 1));
    }

    [Theory]
    [InlineData(0.01f, "1¢")]
    [InlineData(0.05f, "5¢")]
    [InlineData(0.1f, "10¢")]
    [InlineData(0.25f, "25¢")]
    [InlineData(1f, "$1")]
    [InlineData(2.5f, "$2.50")]
    [InlineData(5f, "$5")]
    [InlineData(1000f, "$1K")]
    public void ChipShowsItsValue(float value, string label)
    {
        var chip = ChipArt.Chip(value, highlighted: true);

        // Amounts below a dollar read in cents, whole dollars drop the decimals, 2.5 keeps two of
        // them, and 1000 shortens to K. The label is checked alone first, then as text that the
        // chip really draws.
        Assert.Equal(label, ChipArt.Label(value));
        Assert.Contains(ArtRecorder.Record(chip).Commands, c => c.Text == label);
        // The two looks of one chip need separate keys, because a key must identify one drawing.
        Assert.NotEqual(chip.Key, ChipArt.Chip(value, highlighted: false).Key);
    }

    [Fact]
    public void ChipsOfTheUsualDenominationsAreClearlyDifferentColours()
    {
        float[] usual = [0.01f, 0.05f, 0.1f, 0.25f, 0.5f, 1, 2, 5, 10, 25, 100];
        var colours = usual.Select(ChipArt.BodyColor).ToList();

        // Starting j after i compares each pair once, 55 pairs for eleven chips.
        for (var i = 0; i < colours.Count; i++)
            for (var j = i + 1; j < colours.Count; j++)
            {
                var (a, b) = (colours[i], colours[j]);
                // This is the straight-line distance in RGB. Channel differences of 40, 40 and 30
                // give about 64 and pass; 30, 40 and 20 give about 54 and fail.
                var distance = MathF.Sqrt(MathF.Pow(a.R - b.R, 2) + MathF.Pow(a.G - b.G, 2) + MathF.Pow(a.B - b.B, 2));
                Assert.True(distance > 60, $"{usual[i]} and {usual[j]} look alike");
            }
    }
}
