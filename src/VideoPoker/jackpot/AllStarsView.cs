using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The All Stars dialog: the biggest winners of all time, players and the house's regulars together, in scrolled
/// rows of place, avatar, name and winnings with the player's own row lit gold, a spinner while the board loads,
/// and the player's own lifetime winnings under the list.
/// </summary>
public sealed class AllStarsView : Component
{
    public const string TITLE = "ALL STARS";
    public const string SUBTITLE = "BIGGEST WINNERS OF ALL TIME";
    public const string YOUR_WINNINGS = "YOUR WINNINGS";

    private static readonly Vector2 SIZE = new(760, 600);
    private const float LIST_X = 40;
    private const float LIST_Y = 110;
    private const float LIST_W = 680;
    private const float LIST_H = 356;
    private const float ROW_H = 50;
    private const float ROW_GAP = 4;
    private const float AVATAR = 40;

    private readonly List<AllStarsRowRef> _rows = [];

    public DialogAnimator animator { get; private set; } = null!;
    public SceneObject mainDlg { get; private set; } = null!;
    public SceneObject mainDlgRT => mainDlg;
    public Button closeBtn { get; private set; } = null!;
    public AvatarCache avatarCache { get; private set; } = null!;
    public SceneObject loadingSpinner { get; private set; } = null!;
    public ScrollView content { get; private set; } = null!;
    public Label playerWinnings { get; private set; } = null!;
    public IReadOnlyList<AllStarsRowRef> rows => _rows;

    /// <summary>The close cross, Escape or OK was pressed.</summary>
    public event Action? closeTap;

    protected override void Awake()
    {
        var root = gameObject;
        avatarCache = root.AddComponent<AvatarCache>();
        mainDlg = ListDialogParts.Frame(root, SIZE, TITLE, 400, OnClose, out var dialogAnimator, out var close);
        animator = dialogAnimator;
        closeBtn = close;
        DialogParts.Picture(mainDlg, "StarLeft", LobbyArt.Star(), 74, 62, 58, 58);
        DialogParts.Picture(mainDlg, "StarRight", LobbyArt.Star(), SIZE.X - 74, 62, 58, 58);
        ScreenKit.Text(mainDlg, "Subtitle", new RectF(140, 50, SIZE.X - 280, 30), SUBTITLE, 18, VPColors.YELLOW_JACKPOT_WINNERS);

        content = ListDialogParts.List(mainDlg, new RectF(LIST_X, LIST_Y, LIST_W, LIST_H), ROW_H + ROW_GAP);

        loadingSpinner = ViewKit.Place(mainDlg, "LoadingSpinner", new RectF(LIST_X, LIST_Y, LIST_W, LIST_H));
        var spin = DialogParts.Picture(loadingSpinner, "Sparkle", EffectArt.Sparkle(), LIST_W / 2, LIST_H / 2 - 24, 110, 110);
        spin.gameObject.AddComponent<TweenRotate>().speed = 6f;
        DialogParts.Text(loadingSpinner, "Caption", "LOADING...", LIST_W / 2, LIST_H / 2 + 50, 300, 36, 22, VPColors.BLUE_LIGHT);
        loadingSpinner.SetActive(false);

        var own = ViewKit.Place(mainDlg, "PlayerWinningsBar", new RectF(LIST_X, LIST_Y + LIST_H + 12, LIST_W, 46));
        ViewKit.Trimmed(own, ScreenKit.NAVY_PANEL, 23, VPColors.GOLD, 2, blocksPointer: false);
        ScreenKit.Text(own, "Caption", new RectF(24, 0, 300, 46), YOUR_WINNINGS, 20, VPColors.WHITE, align: TextAlign.Left);
        playerWinnings = ScreenKit.Text(own, "PlayerWinnings", new RectF(LIST_W - 324, 0, 300, 46), "$0", 26, VPColors.GOLD_LIGHT, align: TextAlign.Right);
    }

    public void DisplayAllStars(bool display)
    {
        if (display)
            animator.Open();
        else
            animator.Close();
    }

    public void SetLoadingMode(bool isLoading)
    {
        loadingSpinner.SetActive(isLoading);
        content.gameObject.SetActive(!isLoading);
    }

    /// <summary>Row i shows entry i of <paramref name="board"/>; rows past its entries are hidden; the player's own row is lit.</summary>
    public void RenderData(SDLeaderboard board, string? playerBackendId)
    {
        if (board.maxEntries <= 0)
            return;
        while (_rows.Count < board.maxEntries)
            _rows.Add(BuildRow(_rows.Count));
        var entries = board.leaderboardEntries;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var has = i < board.maxEntries && i < entries.Count;
            row.gameObject.SetActive(has);
            if (has)
                Fill(row, i, entries[i], playerBackendId);
        }
        ListDialogParts.ShowRows(content, Math.Min(entries.Count, board.maxEntries), ROW_H, ROW_GAP);
    }

    public void UpdateWinnings(int amt) => playerWinnings.text = FormatUtil.FormatWinnings(amt);

    private void Fill(AllStarsRowRef row, int i, SDLeaderboardEntry entry, string? playerBackendId)
    {
        row.rank.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
        row.strip.color = i % 2 == 0 ? VPColors.ROW_LIGHT : VPColors.ROW_DARK;
        var own = playerBackendId is not null && entry.backendId == playerBackendId;
        row.yellowStrip.gameObject.SetActive(own);
        var ink = own ? VPColors.NAVY_DEEP : VPColors.WHITE;
        row.rank.color = row.playerName.color = ink;
        row.winnings.color = own ? VPColors.NAVY_DEEP : VPColors.GOLD_LIGHT;
        row.playerName.text = entry.name ?? "";
        row.winnings.text = FormatUtil.FormatAllStarWinnings(entry.hiScore * 1000f);
        var number = int.TryParse(entry.avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
        row.avatar.picture = avatarCache.ForAvatar(number) ?? avatarCache.avatarCache[0];
    }

    private AllStarsRowRef BuildRow(int index)
    {
        var obj = ViewKit.Place(content.content, "Row" + index, new RectF(0, index * (ROW_H + ROW_GAP), LIST_W, ROW_H));
        var row = new AllStarsRowRef
        {
            gameObject = obj,
            strip = ViewKit.Decor(obj, "Strip", new RectF(0, 0, LIST_W, ROW_H), VPColors.ROW_DARK, 12),
            yellowStrip = ViewKit.Decor(obj, "YellowStrip", new RectF(0, 0, LIST_W, ROW_H), VPColors.YELLOW, 12),
        };
        row.yellowStrip.gradient = ScreenKit.GOLD_FACE;
        row.rank = ScreenKit.Text(obj, "Rank", new RectF(8, 0, 56, ROW_H), "", 22, VPColors.WHITE, align: TextAlign.Right);
        row.avatar = ListDialogParts.Avatar(obj, avatarCache, 98, ROW_H / 2, AVATAR);
        row.playerName = ScreenKit.Text(obj, "PlayerName", new RectF(134, 0, 330, ROW_H), "", 22, VPColors.WHITE, align: TextAlign.Left);
        row.winnings = ScreenKit.Text(obj, "Winnings", new RectF(LIST_W - 200, 0, 184, ROW_H), "", 24, VPColors.GOLD_LIGHT, align: TextAlign.Right);
        return row;
    }

    private void OnClose() => closeTap?.Invoke();
}
