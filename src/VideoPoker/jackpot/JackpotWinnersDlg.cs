using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The list of today's past jackpot winners, newest first, opened from the lobby's jackpot panel: a gold-rimmed
/// dialog with a title ribbon, a header over scrolled rows (avatar, name, game, amount, age of the win) and a notice
/// when nobody has won yet today. It lives on the dialog layer so the blurred backdrop lies beneath it.
/// </summary>
public sealed class JackpotWinnersDlg : Component
{
    public const string TITLE = "JACKPOT WINNERS";
    public const string NO_WINNERS_TEXT = "No jackpot winners yet today.\nHit a royal flush at max bet to be the first!";

    private static readonly Vector2 SIZE = new(820, 580);
    private const float LIST_X = 40;
    private const float LIST_Y = 112;
    private const float LIST_W = 740;
    private const float LIST_H = 378;
    private const float ROW_H = 54;
    private const float ROW_GAP = 4;
    private const float AVATAR = 42;
    // Column positions inside a row.
    private const float NAME_X = 70;
    private const float NAME_W = 220;
    private const float GAME_X = 300;
    private const float GAME_W = 200;
    private const float WON_X = 505;
    private const float WON_W = 130;
    private const float TIME_X = 640;
    private const float TIME_W = 92;

    private readonly List<JackpotRow> _rows = [];
    private AvatarCache _avatars = null!;

    public DialogAnimator animator { get; private set; } = null!;
    public SceneObject mainDlgRT { get; private set; } = null!;
    public Label noWinnersLbl { get; private set; } = null!;
    public Button closeBtn { get; private set; } = null!;
    public ScrollView list { get; private set; } = null!;
    public IReadOnlyList<JackpotRow> rows => _rows;

    protected override void Awake()
    {
        var root = gameObject;
        _avatars = root.AddComponent<AvatarCache>();
        mainDlgRT = ListDialogParts.Frame(root, SIZE, TITLE, 440, Close, out var dialogAnimator, out var close);
        animator = dialogAnimator;
        closeBtn = close;
        DialogParts.Picture(mainDlgRT, "CoinLeft", CoinArt.Coin(), 110, 44, 52, 52);
        DialogParts.Picture(mainDlgRT, "CoinRight", CoinArt.Coin(), SIZE.X - 110, 44, 52, 52);

        var header = ViewKit.Place(mainDlgRT, "Header", new RectF(LIST_X, LIST_Y - 34, LIST_W, 28));
        HeaderText(header, "PLAYER", NAME_X, NAME_W, TextAlign.Left);
        HeaderText(header, "GAME", GAME_X, GAME_W, TextAlign.Left);
        HeaderText(header, "WON", WON_X, WON_W, TextAlign.Right);
        HeaderText(header, "WHEN", TIME_X, TIME_W, TextAlign.Right);

        list = ListDialogParts.List(mainDlgRT, new RectF(LIST_X, LIST_Y, LIST_W, LIST_H), ROW_H + ROW_GAP);

        noWinnersLbl = DialogParts.Text(mainDlgRT, "NoWinners", NO_WINNERS_TEXT, SIZE.X / 2, LIST_Y + LIST_H / 2 - 20, LIST_W - 80, 120, 26, VPColors.WHITE);
        noWinnersLbl.wrap = true;
    }

    /// <summary>Opens the dialog on <paramref name="events"/> (newest first); <paramref name="now"/> is the current local timestamp.</summary>
    public void Display(IReadOnlyList<JackpotEvent> events, int now)
    {
        noWinnersLbl.gameObject.SetActive(events.Count == 0);
        while (_rows.Count < events.Count)
            _rows.Add(BuildRow(_rows.Count));
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.gameObject.SetActive(i < events.Count);
            if (i < events.Count)
                Fill(row, i, events[i], now);
        }
        ListDialogParts.ShowRows(list, events.Count, ROW_H, ROW_GAP);
        animator.Open();
    }

    public void Close() => animator.Close();

    /// <summary>The age of a win as the list writes it: "&lt; 1m ago", "12m ago", "3h 5m ago".</summary>
    public static string AgeText(int seconds)
    {
        var age = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var hours = (int)age.TotalHours;
        if (hours == 0)
            return age.Minutes == 0 ? "< 1m ago" : string.Create(CultureInfo.InvariantCulture, $"{age.Minutes}m ago");
        return string.Create(CultureInfo.InvariantCulture, $"{hours}h {age.Minutes}m ago");
    }

    private void Fill(JackpotRow row, int index, JackpotEvent win, int now)
    {
        // Backgrounds alternate, the first row light.
        row.bgLight.gameObject.SetActive(index % 2 == 0);
        row.bgDark.gameObject.SetActive(index % 2 == 1);
        row.winnings.text = FormatUtil.FormatCash(win.winAmt);
        row.playerName.text = win.name;
        row.gameName.text = win.gameTitle;
        row.time.text = AgeText(now - win.timestamp);
        if (_avatars.ForAvatar(win.avatarId) is { } picture)
            row.avatar.picture = picture;
    }

    private JackpotRow BuildRow(int index)
    {
        var obj = ViewKit.Place(list.content, "Row" + index, new RectF(0, index * (ROW_H + ROW_GAP), LIST_W, ROW_H));
        var row = new JackpotRow
        {
            gameObject = obj,
            bgLight = ViewKit.Decor(obj, "BgLight", new RectF(0, 0, LIST_W, ROW_H), VPColors.ROW_LIGHT, 12),
            bgDark = ViewKit.Decor(obj, "BgDark", new RectF(0, 0, LIST_W, ROW_H), VPColors.ROW_DARK, 12),
        };
        row.avatar = ListDialogParts.Avatar(obj, _avatars, 34, ROW_H / 2, AVATAR);
        row.playerName = Cell(obj, "PlayerName", NAME_X, NAME_W, 22, TextAlign.Left);
        row.gameName = Cell(obj, "GameName", GAME_X, GAME_W, 19, TextAlign.Left);
        row.winnings = Cell(obj, "Winnings", WON_X, WON_W, 23, TextAlign.Right);
        row.time = Cell(obj, "Time", TIME_X, TIME_W, 17, TextAlign.Right);
        return row;
    }

    // Every text of the list is white; the amounts stand out by weight and size.
    private static Label Cell(SceneObject row, string name, float x, float w, float size, TextAlign align) =>
        ScreenKit.Text(row, name, new RectF(x, 0, w, ROW_H), "", size, VPColors.WHITE, bold: name == "Winnings" || name == "PlayerName", align: align);

    private static void HeaderText(SceneObject header, string text, float x, float w, TextAlign align) =>
        ScreenKit.Text(header, text, new RectF(x, 0, w, 28), text, 16, VPColors.YELLOW_JACKPOT_WINNERS, align: align);
}
