using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The All Stars dialog: the biggest winners of all time, players and the house's regulars together, on the shared
/// leaderboard list (place, avatar, name, winnings) with the player's own row lit, a spinner while the board loads,
/// and the player's own lifetime winnings under the list. The controller decides when it closes.
/// </summary>
public sealed class AllStarsView : FramedDialog
{
    public const string TITLE = "ALL STARS";
    public const string SUBTITLE = "BIGGEST WINNERS OF ALL TIME";
    public const string YOUR_WINNINGS = "YOUR WINNINGS";

    private const float ROW_HEIGHT = 48;
    private const float OK_HEIGHT = 54;

    private List<LeaderboardRow> _shown = [];

    public AvatarCache avatarCache { get; private set; } = null!;
    public LeaderboardList content { get; private set; } = null!;
    public SceneObject loadingSpinner => content.spinner;
    public Label playerWinnings { get; private set; } = null!;
    public PillButton okBtn { get; private set; } = null!;

    /// <summary>The rows as last rendered, first place first.</summary>
    public IReadOnlyList<AllStarsRowRef> rows { get; private set; } = [];

    protected override Vector2 dialogSize => new(760, 600);
    protected override string title => TITLE;
    protected override bool closesItself => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        avatarCache = gameObject.AddComponent<AvatarCache>();
        Caption.Create(frame, "Subtitle", new RectF(area.X, area.Y, area.Width, 26), SUBTITLE, VPColors.TEXT_LABEL,
            VPColors.YELLOW_JACKPOT_WINNERS);
        var listRect = new RectF(area.X, area.Y + 30, area.Width, area.Height - 30 - OK_HEIGHT - VPColors.GAP);
        content = LeaderboardList.Create(frame, "Board", listRect,
        [
            new(LeaderboardCell.Rank, "#", 56, TextAlign.Center),
            new(LeaderboardCell.Avatar, "", 48),
            new(LeaderboardCell.Text, "PLAYER", 0),
            new(LeaderboardCell.Text, "WINNINGS", 180, TextAlign.Right),
        ], ROW_HEIGHT);

        // The player's own winnings sit where the list keeps its own-entry row.
        var own = Panel.Create(frame, "PlayerWinningsBar", new RectF(listRect.X, listRect.Bottom - ROW_HEIGHT, listRect.Width, ROW_HEIGHT),
            VPColors.PLATE_BODY, ROW_HEIGHT / 2);
        Caption.Create(own.gameObject, "Caption", new RectF(VPColors.GAP_LARGE, 0, 300, ROW_HEIGHT), YOUR_WINNINGS, VPColors.TEXT_LABEL,
            VPColors.WHITE, align: TextAlign.Left);
        playerWinnings = Caption.Create(own.gameObject, "PlayerWinnings", new RectF(listRect.Width - 324, 0, 300, ROW_HEIGHT), "$0",
            VPColors.TEXT_BUTTON, VPColors.GOLD_LIGHT, align: TextAlign.Right);

        okBtn = PillButton.Rimmed(frame, "OkBtn", new RectF(area.X + area.Width / 2 - 105, area.Bottom - OK_HEIGHT, 210, OK_HEIGHT), "OK",
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN, Key.Enter);
    }

    protected override void Built() => okBtn.button.Click += () => closeBtn!.button.InvokeClick();

    public void DisplayAllStars(bool display)
    {
        if (display)
            Open();
        else
            Close();
    }

    /// <summary>The spinner while the board loads; otherwise the rows rendered last.</summary>
    public void SetLoadingMode(bool isLoading)
    {
        if (isLoading)
            content.ShowLoading();
        else
            content.Show(_shown);
    }

    /// <summary>Row i shows entry i of <paramref name="board"/>, up to its size; the player's own row is lit.</summary>
    public void RenderData(SDLeaderboard board, string? playerBackendId)
    {
        if (board.maxEntries <= 0)
            return;
        rows = [.. board.leaderboardEntries.Take(board.maxEntries).Select((e, i) => RowOf(e, i, playerBackendId))];
        _shown = [.. rows.Select(r => r.ToListRow())];
        content.Show(_shown);
    }

    public void UpdateWinnings(int amt) => playerWinnings.text = FormatUtil.FormatWinnings(amt);

    private AllStarsRowRef RowOf(SDLeaderboardEntry entry, int i, string? playerBackendId)
    {
        var avatar = int.TryParse(entry.avatarId, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? avatarCache.ForAvatar(n) : null;
        return new AllStarsRowRef(i + 1, avatar ?? avatarCache.avatarCache[0], entry.name ?? "",
            FormatUtil.FormatAllStarWinnings(entry.hiScore * 1000f), playerBackendId is not null && entry.backendId == playerBackendId);
    }
}
