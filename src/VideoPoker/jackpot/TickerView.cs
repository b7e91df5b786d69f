using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The strip along the bottom of the lobby on which today's latest jackpot winners scroll from right to left. Two
/// strips follow each other a small gap apart; the one that has left the screen is refilled with the latest
/// winners and put back behind the other, so the band never runs empty. It moves a fixed distance per frame.
/// </summary>
public sealed class TickerView : Component
{
    /// <summary>Canvas units per frame: 72 a second at the game's 60 frames.</summary>
    public const float DEFAULT_SPEED = 1.2f;
    /// <summary>The gap between the end of one strip and the start of the next.</summary>
    public const float GAP = 40f;
    public const float ELEMENT_WIDTH = 318f;

    public const string TAG_TEXT = "JACKPOT WINNERS";
    private const float TAG_WIDTH = 180;
    private const float AVATAR = 26;

    public float speed { get; set; } = DEFAULT_SPEED;
    public ITimeUtil timeUtil { get; set; } = null!;
    public Ticker ticker1 { get; private set; } = null!;
    public Ticker ticker2 { get; private set; } = null!;
    public SceneObject screenLeft { get; private set; } = null!;
    public SceneObject screenRight { get; private set; } = null!;
    public List<JackpotEvent> latestEvents { get; private set; } = [];
    public bool moving => _move is { isRunning: true };

    private AvatarCache _avatars = null!;
    private Routine? _move;

    protected override void Awake()
    {
        var root = gameObject;
        var size = root.size;
        _avatars = root.AddComponent<AvatarCache>();
        ViewKit.Trimmed(root, VPColors.STRIP_BODY, size.Y / 2, VPColors.GOLD_DARK, VPColors.TRIM,
            blocksPointer: false);
        // A fixed tag at the left end names the band; the winners scroll in the window beside it.
        var tag = ViewKit.Place(root, "Tag", new RectF(0, 0, TAG_WIDTH, size.Y));
        ViewKit.Trimmed(tag, VPColors.TAG_BODY, size.Y / 2, VPColors.GOLD_DARK, VPColors.TRIM, blocksPointer: false);
        Caption.Plain(ViewKit.Place(tag, "Caption", new RectF(10, 0, TAG_WIDTH - 20, size.Y)), TAG_TEXT, VPColors.TEXT_SMALL, VPColors.INK);
        var window = ViewKit.Place(root, "Window", new RectF(TAG_WIDTH + 4, 3, size.X - TAG_WIDTH - 4 - size.Y / 2, size.Y - 6));
        window.AddComponent<Mask>();
        screenLeft = ViewKit.PlaceCorner(window, "ScreenLeft", new RectF(0, 0, 1, 1));
        screenRight = ViewKit.PlaceCorner(window, "ScreenRight", new RectF(window.size.X, 0, 1, 1));
        // Both strips start hidden; they show with the first winners.
        ticker1 = BuildStrip(window, "TickerSet1");
        ticker2 = BuildStrip(window, "TickerSet2");
    }

    /// <summary>New winners; an empty list, or one whose newest winner is the one shown already, changes nothing.</summary>
    public void UpdateTickerData(List<JackpotEvent> events)
    {
        if (events.Count == 0 || (latestEvents.Count > 0 && events[0].timestamp == latestEvents[0].timestamp))
            return;
        latestEvents = events;
        ticker1.isDirty = ticker2.isDirty = true;
        if (!moving)
            _move = gameObject.StartRoutine(Move());
    }

    /// <summary>A win's age as the strip writes it: "(Less than a min ago)", "(12m ago)", "(1h ago)", "(3h 5m ago)".</summary>
    public static string AgeText(int seconds)
    {
        Span<char> buffer = stackalloc char[AGE_CHARS];
        return new string(WriteAge(seconds, buffer));
    }

    // Room for the longest age, two numbers of any size and the words.
    private const int AGE_CHARS = 64;

    private static ReadOnlySpan<char> WriteAge(int seconds, Span<char> buffer)
    {
        var age = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var hours = (int)age.TotalHours;
        var minutes = age.Minutes;
        var c = CultureInfo.InvariantCulture;
        int written;
        bool fits;
        if (hours == 0 && minutes == 0)
            fits = buffer.TryWrite(c, $"(Less than a min ago)", out written);
        else if (hours == 0)
            fits = buffer.TryWrite(c, $"({minutes}m ago)", out written);
        else if (minutes == 0)
            fits = buffer.TryWrite(c, $"({hours}h ago)", out written);
        else
            fits = buffer.TryWrite(c, $"({hours}h {minutes}m ago)", out written);
        return fits ? buffer[..written] : throw new InvalidOperationException($"A win's age of {seconds} s does not fit its buffer.");
    }

    private IEnumerator Move()
    {
        yield return null;
        ticker1.gameObject.SetActive(true);
        ticker2.gameObject.SetActive(true);
        Reset(ticker1, screenRight.position.X);
        yield return null;
        Reset(ticker2, EndOf(ticker1) + GAP);
        while (true)
        {
            Step(ticker1);
            Step(ticker2);
            if (EndOf(ticker1) < screenLeft.position.X)
                Reset(ticker1, EndOf(ticker2) + GAP);
            else if (EndOf(ticker2) < screenLeft.position.X)
                Reset(ticker2, EndOf(ticker1) + GAP);
            yield return null;
        }
    }

    private void Step(Ticker strip) => strip.container.position -= new Vector2(speed, 0);

    /// <summary>Puts the strip's start at <paramref name="x"/> (in the window's space) and refills it.</summary>
    private void Reset(Ticker strip, float x)
    {
        strip.container.position = new Vector2(x - strip.startPoint.position.X, strip.container.position.Y);
        Refill(strip);
    }

    private void Refill(Ticker strip)
    {
        var now = timeUtil.GetCurrentTimestampLocal();
        while (strip.elements.Count < latestEvents.Count)
            strip.elements.Add(BuildElement(strip.container, strip.elements.Count));
        var shown = 0;
        Span<char> buffer = stackalloc char[AGE_CHARS];
        for (var i = 0; i < strip.elements.Count; i++)
        {
            var element = strip.elements[i];
            var has = i < latestEvents.Count;
            element.gameObject.SetActive(has);
            if (!has)
                continue;
            shown++;
            var win = latestEvents[i];
            // A win the element showed at the last fill keeps its amount, name and avatar; only its age moves on, and
            // its text is made anew only when it reads differently.
            var shows = (win.winAmt, win.name, win.avatarId);
            if (element.shows != shows)
            {
                element.shows = shows;
                element.winnings.text = FormatUtil.FormatCash(win.winAmt);
                element.playerName.text = win.name + " won";
                if (_avatars.ForAvatar(win.avatarId) is { } picture)
                    element.avatar.picture = picture;
            }
            var age = WriteAge(now - win.timestamp, buffer);
            if (!age.SequenceEqual(element.time.text))
                element.time.text = new string(age);
        }
        strip.endPoint.position = new Vector2(shown * ELEMENT_WIDTH, strip.endPoint.position.Y);
        strip.isDirty = false;
    }

    /// <summary>Where a strip ends, in the window's space.</summary>
    private static float EndOf(Ticker strip) => strip.container.position.X + strip.endPoint.position.X;

    private static Ticker BuildStrip(SceneObject window, string name)
    {
        var obj = ViewKit.PlaceCorner(window, name, new RectF(0, 0, window.size.X, window.size.Y));
        // The container inside the strip is what moves; its start and end markers move with it.
        var container = ViewKit.PlaceCorner(obj, "Container", new RectF(0, 0, window.size.X, window.size.Y));
        var start = ViewKit.PlaceCorner(container, "StartPoint", new RectF(0, 0, 1, 1));
        var end = ViewKit.PlaceCorner(container, "EndPoint", new RectF(0, 0, 1, 1));
        obj.SetActive(false);
        return new Ticker(obj, container, start, end, new List<TickerElement>());
    }

    private TickerElement BuildElement(SceneObject container, int i)
    {
        var h = container.size.Y;
        var e = ViewKit.PlaceCorner(container, "Element" + i, new RectF(i * ELEMENT_WIDTH, 0, ELEMENT_WIDTH, h));
        ViewKit.Decor(e, "Divider", new RectF(ELEMENT_WIDTH - 12, h / 2 - 3, 6, 6), VPColors.GOLD, 3);
        var frame = ViewKit.Centered(e, "AvatarFrame", AVATAR / 2 + 4, h / 2, AVATAR + 2, AVATAR + 2);
        ViewKit.Trimmed(frame, VPColors.GOLD_PILL, (AVATAR + 2) / 2, VPColors.GOLD_DARK, VPColors.TRIM_FINE, blocksPointer: false);
        return new TickerElement
        {
            gameObject = e,
            avatar = ViewKit.Picture(frame, "Avatar", new RectF(1, 1, AVATAR, AVATAR), _avatars.avatarCache[0]),
            playerName = Caption.Create(e, "PlayerName", new RectF(AVATAR + 10, 0, 130, h), "", 16, VPColors.WHITE, align: TextAlign.Left),
            winnings = Caption.Create(e, "Winnings", new RectF(AVATAR + 142, 0, 80, h), "", 17, VPColors.GOLD_LIGHT, align: TextAlign.Left),
            time = Caption.Create(e, "Time", new RectF(AVATAR + 224, 0, 66, h), "", 13, VPColors.BLUE_LIGHT, bold: false, align: TextAlign.Left),
        };
    }
}
