using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The rating prompt: a line asking for stars and five star buttons, one star to five from the left. The pointer
/// lights the stars up to the one under it; keys 1 to 5 pick. The framed dialog gives it the banner, the cross and
/// Escape; the mediator sends the choice.
/// </summary>
public sealed class RatingView : FramedDialog
{
    public const string TITLE_TEXT = "RATE US";
    public const string MESSAGE = "Enjoying the tables? Tell us how we're doing!\nTap a star to rate the game.";
    public const string OPEN_SOUND = SoundGroups.DAILY_BONUS;
    public const int STARS = 5;

    private static readonly Vector2 SIZE = new(700, 390);
    private const float STAR_SIZE = 96, STAR_STEP = 116, STARS_Y = 230;

    private readonly List<PillButton> _stars = [];
    private readonly List<Image> _lit = [];

    /// <summary>The five star buttons, one star first.</summary>
    public IReadOnlyList<PillButton> stars => _stars;

    /// <summary>How many stars the pointer lights now (0 when it is over none).</summary>
    public int litCount { get; private set; }

    /// <summary>A star was picked: 1 to 5.</summary>
    public event Action<int>? starTap;

    /// <summary>A sound group the dialog wants played.</summary>
    public event Action<string>? playSound;

    protected override Vector2 dialogSize => SIZE;
    protected override string title => TITLE_TEXT;
    protected override bool closesItself => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var message = Caption.Message(frame, "message", new RectF(area.X, area.Y + 12, area.Width, 90), MESSAGE, VPColors.TEXT_BUBBLE, VPColors.WHITE);
        message.autoShrink = true;
        var left = SIZE.X / 2 - STAR_STEP * (STARS - 1) / 2;
        for (var k = 1; k <= STARS; k++)
        {
            var rating = k;
            var cx = left + (k - 1) * STAR_STEP;
            var star = PillButton.Create(frame, "star" + k, new RectF(cx - STAR_SIZE / 2, STARS_Y - STAR_SIZE / 2, STAR_SIZE, STAR_SIZE), "",
                VPColors.NAVY_FACE, radius: STAR_SIZE / 2);
            // The key is written under the star, where a round button has room for it.
            star.button.shortcut = Key.D0 + k;
            Caption.Centered(frame, "key" + k, PillButton.KeyName(Key.D0 + k), cx, STARS_Y + STAR_SIZE / 2 + 20, 40, 26, VPColors.TEXT_LABEL,
                VPColors.WHITE.Fade(0.7f));
            ViewKit.Picture(ViewKit.Centered(star.gameObject, "Unlit", STAR_SIZE / 2, STAR_SIZE / 2 - 2, 70, 70), StarArt(false));
            var lit = ViewKit.Picture(ViewKit.Centered(star.gameObject, "Lit", STAR_SIZE / 2, STAR_SIZE / 2 - 2, 70, 70), StarArt(true));
            lit.gameObject.SetActive(false);
            star.button.PointerEnter += () => Light(rating);
            star.button.PointerExit += () => Light(0);
            star.button.Click += () => starTap?.Invoke(rating);
            _stars.Add(star);
            _lit.Add(lit);
        }
        Caption.Centered(frame, "hint", "1 = poor   \u2022   5 = excellent", SIZE.X / 2, STARS_Y + 112, area.Width, 28, VPColors.TEXT_LABEL,
            VPColors.GOLD_LIGHT);
    }

    /// <summary>Lights the first <paramref name="count"/> stars and dims the rest.</summary>
    public void Light(int count)
    {
        litCount = count;
        for (var i = 0; i < _lit.Count; i++)
            _lit[i].gameObject.SetActive(i < count);
    }

    public void DisplayRating(bool display)
    {
        if (!display)
        {
            Close();
            return;
        }
        Light(0);
        Open();
        playSound?.Invoke(OPEN_SOUND);
    }

    private static DrawnPicture StarArt(bool lit) => new DrawnPicture(lit ? "fx/star-lit" : "fx/star-unlit", 70, 70, ctx =>
    {
        var c = new Vector2(35, 37);
        if (lit)
            ctx.FillRadial(c, 34, VPColors.GOLD_LIGHT.Fade(0.6f), VPColors.GOLD_LIGHT.Fade(0));
        ctx.FillPolygon(ArtShapes.Star(c, 31, 13, 5), lit ? VPColors.GOLD_DARK : VPColors.NAVY_NIGHT);
        ctx.FillPolygon(ArtShapes.Star(c, 27, 11, 5), lit ? VPColors.YELLOW : VPColors.UNLIT);
    });
}
