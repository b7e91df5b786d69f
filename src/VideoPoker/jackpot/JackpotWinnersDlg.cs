using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Today's past jackpot winners, newest first, opened from the lobby's jackpot panel: the shared leaderboard list
/// with avatar, name, game, amount and the age of each win, and a notice while nobody has won yet today.
/// </summary>
public sealed class JackpotWinnersDlg : FramedDialog
{
    public const string TITLE = "JACKPOT WINNERS";
    public const string NO_WINNERS_TEXT = "No jackpot winners yet today.\nHit a royal flush at max bet to be the first!";
    public const string FOOTNOTE = "TODAY'S WINNERS, NEWEST FIRST";

    private const float ROW_HEIGHT = 50;
    private const float OK_HEIGHT = 56;

    private AvatarCache _avatars = null!;

    public LeaderboardList list { get; private set; } = null!;
    public Label noWinnersLbl => list.emptyNotice;
    public PillButton okBtn { get; private set; } = null!;

    protected override Vector2 dialogSize => new(840, 580);
    protected override string title => TITLE;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        _avatars = gameObject.AddComponent<AvatarCache>();
        var listRect = new RectF(area.X, area.Y + VPColors.GAP, area.Width, area.Height - OK_HEIGHT - 2 * VPColors.GAP);
        list = LeaderboardList.Create(frame, "Winners", listRect,
        [
            new(LeaderboardCell.Avatar, "", 48),
            new(LeaderboardCell.Text, "PLAYER", 0),
            new(LeaderboardCell.Text, "GAME", 210),
            new(LeaderboardCell.Text, "WON", 130, TextAlign.Right),
            new(LeaderboardCell.Text, "WHEN", 110, TextAlign.Right),
        ], ROW_HEIGHT);
        // The list keeps its last row for the player's own entry; the winners have none, so a footnote sits there.
        Caption.Create(frame, "Footnote", new RectF(listRect.X, listRect.Bottom - ROW_HEIGHT, listRect.Width, ROW_HEIGHT),
            FOOTNOTE, VPColors.TEXT_SMALL, VPColors.YELLOW_JACKPOT_WINNERS);
        okBtn = PillButton.Rimmed(frame, "OkBtn", new RectF(area.X + area.Width / 2 - 110, area.Bottom - OK_HEIGHT, 220, OK_HEIGHT), "OK",
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN, Key.Enter);
        okBtn.button.Click += Close;
    }

    /// <summary>Opens the dialog on <paramref name="events"/> (newest first); <paramref name="now"/> is the current local timestamp.</summary>
    public void Display(IReadOnlyList<JackpotEvent> events, int now)
    {
        list.Show([.. events.Select((e, i) => RowOf(e, now).ToListRow(i + 1))], null, NO_WINNERS_TEXT);
        Open();
    }

    public JackpotRow RowOf(JackpotEvent win, int now) =>
        new(_avatars.ForAvatar(win.avatarId), win.name, win.gameTitle, FormatUtil.FormatCash(win.winAmt), AgeText(now - win.timestamp));

    /// <summary>The age of a win as the list writes it: "&lt; 1m ago", "12m ago", "3h 5m ago".</summary>
    public static string AgeText(int seconds)
    {
        var age = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var hours = (int)age.TotalHours;
        if (hours == 0)
            return age.Minutes == 0 ? "< 1m ago" : string.Create(CultureInfo.InvariantCulture, $"{age.Minutes}m ago");
        return string.Create(CultureInfo.InvariantCulture, $"{hours}h {age.Minutes}m ago");
    }
}
