using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The daily bonus dialog: a calendar of six day markers with today's lit, the amount counted up in a gold plaque,
/// the host's message for the kind of bonus, and the collect button.
/// </summary>
public sealed class DailyBonusView : BonusDialogView
{
    public const string OPEN_SOUND = SoundGroups.DAILY_BONUS;
    public const string TINGLE_SOUND = SoundGroups.TINGLE;
    public const float TINGLE_AFTER = 0.8f;
    public const float MARKER_FADE_SECONDS = 0.2f;
    public const int COUNT_STEPS = 12;
    public const float COUNT_STEP_SECONDS = 0.04f;
    public const int MARKER_COUNT = 6;

    public const string WELCOME_TEXT = "Welcome to the tables! Here's a bankroll on the house.\nGood luck, and enjoy the game!";
    public const string EVERYDAY_TEXT = "Great to see you again! Here's today's bonus.\nCome back tomorrow for more.";
    public const string BONUS_TEXT = "It's a big day on the calendar! Enjoy your extra bonus\nand keep the streak going.";

    private const float WIDTH = 880;
    private const float HEIGHT = 590;
    private const float TILE_W = 116;
    private const float TILE_H = 132;
    private const float TILE_GAP = 14;
    private const float CALENDAR_Y = 150;
    private const float CASH_Y = 318;


    // Left to right as the player reads the cycle; each entry names the marker index it lights.
    private static readonly (int marker, string label, IPicture art, float artSize)[] TILES =
    [
        (4, "WELCOME", CoinArt.Pile(), 74),
        (0, "EVERY DAY", CoinArt.Coin(), 46),
        (1, "DAY 3", CoinArt.Coin(), 54),
        (2, "DAY 7", CoinArt.Coin(), 62),
        (3, "DAY 14", CoinArt.Coin(), 70),
        (5, "DAY 30", CoinArt.Pile(), 84),
    ];

    private readonly SceneObject[] _markers = new SceneObject[MARKER_COUNT];
    private VDDailyBonus? _data;

    /// <summary>The six day markers, indexed as <see cref="MarkerOf"/> numbers them.</summary>
    public IReadOnlyList<SceneObject> markers => _markers;

    public SceneObject cash { get; private set; } = null!;
    public Label cashLabel { get; private set; } = null!;
    public Label dayLabel { get; private set; } = null!;
    public SceneObject welcomeText { get; private set; } = null!;
    public SceneObject everydayText { get; private set; } = null!;
    public SceneObject bonusText { get; private set; } = null!;

    protected override Vector2 dialogSize => new(WIDTH, HEIGHT);
    protected override bool closeable => false;
    protected override string title => "DAILY BONUS";
    protected override string actionText => "COLLECT";
    protected override string openSound => OPEN_SOUND;

    public static int MarkerOf(BonusType type) => type switch
    {
        BonusType.Everyday => 0,
        BonusType.D3 => 1,
        BonusType.D7 => 2,
        BonusType.D14 => 3,
        BonusType.NewPlayer => 4,
        _ => 5,
    };

    /// <summary>"$" and the amount rounded to a whole number, as the count-up shows it.</summary>
    public static string CountText(float amount) =>
        "$" + ((long)MathF.Round(amount, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);

    protected override void BuildBonusContent(SceneObject content)
    {
        var rowWidth = TILES.Length * TILE_W + (TILES.Length - 1) * TILE_GAP;
        var x = (WIDTH - rowWidth) / 2 + TILE_W / 2;
        foreach (var (marker, label, art, artSize) in TILES)
        {
            var tile = ViewKit.Centered(content, "Day" + marker, x, CALENDAR_Y, TILE_W, TILE_H);
            Panel.On(tile, VPColors.TILE_BODY, VPColors.RADIUS_PANEL, VPColors.GOLD.Fade(0.7f));
            // Over the tile's body, under its lettering and coins, so a lit day glows without clouding them.
            _markers[marker] = Marker(tile);
            Caption.Centered(tile, "Label", label, TILE_W / 2, 20, TILE_W - 12, 24, VPColors.TEXT_LABEL, VPColors.WHITE);
            ViewKit.Picture(ViewKit.Centered(tile, "Art", TILE_W / 2, 76, artSize, artSize * art.Height / art.Width), art);
            x += TILE_W + TILE_GAP;
        }
        dayLabel = Caption.Centered(content, "DayOfCycle", "", WIDTH / 2, CALENDAR_Y + TILE_H / 2 + 26, 400, 26, VPColors.TEXT_TAG,
            VPColors.BLUE_LIGHT);
        dayLabel.bold = false;

        cash = ViewKit.Centered(content, "Cash", WIDTH / 2, CASH_Y, 440, 104);
        Panel.On(cash, VPColors.COUNTER_BODY, VPColors.RADIUS_LARGE, VPColors.GOLD, 3);
        ViewKit.Picture(ViewKit.Centered(cash, "CoinLeft", 50, 52, 64, 64), CoinArt.Coin());
        ViewKit.Picture(ViewKit.Centered(cash, "CoinRight", 390, 52, 64, 64), CoinArt.Coin());
        cashLabel = Caption.Gold(cash, "Amount", "", 220, 54, 300, 90, VPColors.TEXT_AMOUNT);

        welcomeText = BubbleText("WelcomeText", WELCOME_TEXT).gameObject;
        everydayText = BubbleText("EverydayText", EVERYDAY_TEXT).gameObject;
        bonusText = BubbleText("BonusText", BONUS_TEXT).gameObject;
        Hostess.Beside(speechBubble);
    }

    /// <summary>A lit frame with a "TODAY" tag over a calendar tile, faded in when its day comes.</summary>
    private static SceneObject Marker(SceneObject tile)
    {
        var marker = ViewKit.FillParent(tile, "Marker");
        Panel.On(ViewKit.Centered(marker, "Glow", TILE_W / 2, TILE_H / 2, TILE_W + 14, TILE_H + 14),
            VPColors.LIT_BODY, 20, VPColors.GOLD_LIGHT, VPColors.TRIM_HEAVY);
        var tag = ViewKit.Centered(marker, "Tag", TILE_W / 2, TILE_H - 2, 92, 28);
        ViewKit.Decor(tag, VPColors.TAG_BODY, 14);
        Caption.Plain(tag, "TODAY", VPColors.TEXT_CAPTION, VPColors.INK);
        marker.FadeFrom(0f);
        return marker;
    }

    protected override IEnumerable<SceneObject> ownElements => [cash, welcomeText, everydayText, bonusText];

    /// <summary>Fills the dialog opened by <see cref="BonusDialogView.Show"/> with today's bonus and plays its sequence.</summary>
    public void Display(VDDailyBonus data)
    {
        _data = data;
        foreach (var marker in _markers)
            marker.FadeFrom(0f);
        // Hidden at scale 0 until it pops in; the count then starts over from the first step.
        cashLabel.text = ((long)MathF.Floor(data.bonus)).ToString(CultureInfo.InvariantCulture);
        dayLabel.text = $"Day {data.bonusDay} of {DailyBonusCalcTool.CYCLE_DAYS}";
        PlaySteps();
    }

    protected override void AppendContentSteps(Sequence sequence)
    {
        var data = _data ?? throw new InvalidOperationException("The daily bonus dialog has no content.");
        var marker = _markers[MarkerOf(data.bonusType)];
        var shown = data.bonusType switch
        {
            BonusType.NewPlayer => welcomeText,
            BonusType.Everyday => everydayText,
            _ => bonusText,
        };
        var bonus = data.bonus;
        sequence.AppendInterval(STEP_PAUSE)
            .Append(marker.FadeTo(1f, MARKER_FADE_SECONDS))
            .AppendCallback(() => Run(CountUp(bonus)))
            .Append(cash.ScaleTo(1f, POP_SECONDS).SetEase(Ease.OutBack));
        AppendBubble(sequence, shown);
        AppendActionButton(sequence);
    }

    /// <summary>Twelve equal steps, one every <see cref="COUNT_STEP_SECONDS"/>, the first at once, the last on the whole bonus.</summary>
    private Sequence CountUp(float bonus)
    {
        var count = Sequence.Create(cash);
        for (var k = 1; k <= COUNT_STEPS; k++)
        {
            var amount = bonus * k / COUNT_STEPS;
            count.InsertCallback((k - 1) * COUNT_STEP_SECONDS, () => cashLabel.text = CountText(amount));
        }
        return count;
    }

    protected override IEnumerator Sounds()
    {
        yield return base.Sounds();
        yield return new WaitForSeconds(TINGLE_AFTER);
        PlaySound(TINGLE_SOUND);
    }
}
