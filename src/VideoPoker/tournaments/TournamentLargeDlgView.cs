/*
 * Builds and updates the large tournament dialog. BuildContent lays out the state groups, the
 * board and the play buttons once; after that UpdateTournament picks the group, heading and board
 * height for a state, while RenderLeaderboard fills the rows. The two arrive separately and meet
 * in the countdown flag, which the first sets and the second reads to leave out the player's own
 * row. The last board, name and avatar are kept, so that a late name or avatar can redraw the
 * board without a new fetch.
 */
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;
using static brinmoor.videopoker.TournamentLooks;

namespace brinmoor.videopoker;

/// <summary>
/// The large tournament dialog: the game and the time left while a tournament runs (or the announcing and countdown
/// texts), the leaderboard of up to 25 rows on the shared list with the player's row lit and the player's own row
/// under it, and the play button with the round's price.
/// </summary>
public sealed class TournamentLargeDlgView : FramedDialog
{
    public const string WAITING_TEXT = "NO SCORES YET - PLAY A ROUND AND TOP THE BOARD!";

    /// <summary>
    /// Design coordinates inside the frame. The list ends at 560 and the play buttons start at
    /// ACTION_Y - 32 = 568, so changing one value means checking the other against that gap of 8.
    /// </summary>
    private const float W = 960f, H = 650f;
    private const float LIST_TOP = 132f, LIST_BOTTOM = 560f;
    private const float ACTION_Y = 600f;

    /// <summary>The avatar pictures; set before the view wakes.</summary>
    public required AvatarCache avatarCache { get; init; }

    /// <summary>
    /// Null until BuildContent has run, so UpdateTournament and RenderLeaderboard need a built
    /// dialog.
    /// </summary>
    public SceneObject statePlayNow = null!, statePlayMore = null!, stateAnnouncing = null!, stateCountdown = null!;
    public SceneObject winnerHeading = null!, playerHeading = null!, topInfoMain = null!;
    public Label runningTimerLbl = null!, announcingTimerLbl = null!, countdownTimerLbl = null!, gameTitleLbl = null!;
    public PillButton playNowBtn = null!, playMoreBtn = null!;
    public Label priceLbl = null!;
    public SceneObject playNowSet = null!, playMoreSet = null!;
    /// <summary>The board: its rows, the self row, the spinner and the notice without entries.</summary>
    public LeaderboardList leaderboard = null!;

    // The board reaches down to the play button's row while a tournament runs, and to the frame's foot otherwise.
    private float _listBottomWithoutActions;
    /// <summary>
    /// Name and avatar can arrive before or after the board; they are stored here and read whenever
    /// the self row is built.
    /// </summary>
    private string _playerName = "";
    private string? _playerAvatar;
    /// <summary>
    /// The board drawn last, kept for a redraw when the name or avatar changes. Null until the
    /// first render, or when the cache held none.
    /// </summary>
    private SDLeaderboard? _board;
    // The countdown shows last tournament's winners without the player's own row, also after a refresh.
    private bool _countdown;

    /// <summary>A play button: the mediator closes this dialog and asks for the pre-round dialog.</summary>
    public event Action? playTap;

    protected override Vector2 dialogSize => new(W, H);
    protected override string title => "TOURNAMENT";

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        BuildTop(frame);
        leaderboard = LeaderboardList.Create(frame, "Leaderboard", new RectF(area.X, LIST_TOP, area.Width, LIST_BOTTOM - LIST_TOP),
            TournamentRowRef.Columns(), rowHeight: 38);
        leaderboard.growIntoSelfRow = true;
        // Taken from the content area here because FitBoard needs it later, when the area is no
        // longer at hand.
        _listBottomWithoutActions = area.Bottom;
        BuildActions(frame);
    }

    private void BuildTop(SceneObject frame)
    {
        topInfoMain = Look(frame, "TopInfoMain");
        gameTitleLbl = Caption.Gold(topInfoMain, "GameTitle", "", W / 2, 56, 520, 34, VPColors.TEXT_TITLE);
        runningTimerLbl = Caption.Centered(topInfoMain, "RunningTimer", "", W / 2, 86, 420, 24, VPColors.TEXT_TAG, VPColors.WHITE);

        stateAnnouncing = Look(frame, "StateAnnouncing");
        Caption.Gold(stateAnnouncing, "Caption", "TOURNAMENT OVER - PRIZES ARE PAID IN", W / 2, 58, 640, 30, VPColors.TEXT_BUTTON);
        announcingTimerLbl = Caption.Centered(stateAnnouncing, "AnnouncingTimer", "", W / 2, 88, 420, 26, VPColors.TEXT_TAG, VPColors.WHITE);

        stateCountdown = Look(frame, "StateCountdown");
        Caption.Gold(stateCountdown, "Caption", "NEXT TOURNAMENT STARTS IN", W / 2, 58, 640, 30, VPColors.TEXT_BUTTON);
        countdownTimerLbl = Caption.Centered(stateCountdown, "CountdownTimer", "", W / 2, 88, 420, 26, VPColors.TEXT_TAG, VPColors.WHITE);

        // Both headings sit at the same spot, y = 132 - 8 = 124, so at most one may be active. The
        // player heading starts shown, and UpdateTournament swaps them.
        playerHeading = Caption.Centered(frame, "PlayerHeading", "LEADERBOARD", W / 2, LIST_TOP - 8, 300, 20, VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT).gameObject;
        winnerHeading = Caption.Centered(frame, "WinnerHeading", "LAST TOURNAMENT'S WINNERS", W / 2, LIST_TOP - 8, 360, 20, VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT).gameObject;
        winnerHeading.SetActive(false);
    }

    /// <summary>
    /// Builds a free and a paid variant of the same action. Their buttons share one rectangle (x
    /// 460, y 568, 280 by 64) and the Enter key, which works because UpdateTournament shows only
    /// one of the two groups at a time.
    /// </summary>
    private void BuildActions(SceneObject frame)
    {
        statePlayNow = Look(frame, "StatePlayNow");
        playNowSet = ViewKit.FillParent(statePlayNow, "PlayNowSet");
        Caption.Centered(playNowSet, "FreeTag", "YOUR FIRST ROUND IS FREE", W / 2 - 230, ACTION_Y, 320, 30, VPColors.TEXT_TAG, VPColors.YELLOW);
        playNowBtn = PillButton.Rimmed(playNowSet, "PlayNowBtn", new RectF(W / 2 - 20, ACTION_Y - 32, 280, 64), "PLAY NOW",
            VPColors.GREEN_FACE, VPColors.SHADOW_GREEN, Key.Enter);
        playNowBtn.button.Click += () => playTap?.Invoke();

        statePlayMore = Look(frame, "StatePlayMore");
        playMoreSet = ViewKit.FillParent(statePlayMore, "PlayMoreSet");
        Caption.Centered(playMoreSet, "PriceCaption", "NEXT ROUND", W / 2 - 230, ACTION_Y - 14, 300, 24, VPColors.TEXT_LABEL, VPColors.BLUE_LIGHT);
        priceLbl = Caption.Centered(playMoreSet, "PriceLbl", "", W / 2 - 230, ACTION_Y + 14, 300, 32, VPColors.TEXT_DEAL, VPColors.YELLOW);
        playMoreBtn = PillButton.Rimmed(playMoreSet, "PlayMoreBtn", new RectF(W / 2 - 20, ACTION_Y - 32, 280, 64), "PLAY MORE",
            VPColors.GREEN_FACE, VPColors.SHADOW_GREEN, Key.Enter);
        playMoreBtn.button.Click += () => playTap?.Invoke();
    }



    // ---- display ----

    public void DisplayTournamentDlg(bool display)
    {
        if (display)
            Open();
        else
            Close();
    }

    /// <summary>
    /// Turning loading off only hides the spinner; the rows come from RenderLeaderboard, which has
    /// its own signal.
    /// </summary>
    public void SetLoadingMode(bool loading)
    {
        if (loading)
            leaderboard.ShowLoading();
        else
            leaderboard.spinner.SetActive(false);
    }

    /// <summary>
    /// Applies one state to the whole dialog. The four state groups are set on every call, but
    /// headings, top info, board height and the countdown flag change only for Running, Announcing
    /// and Countdown. In Loading or ClaimPrize the groups are hidden and the rest stays as the last
    /// of those three states left it.
    /// </summary>
    public void UpdateTournament(VDTournament data)
    {
        var running = data.state == VDTournamentState.Running;
        if (data.state is VDTournamentState.Running or VDTournamentState.Announcing or VDTournamentState.Countdown)
        {
            // Set here but read in RenderLeaderboard, so a change affects the self row passed in
            // from the next render on.
            _countdown = data.state == VDTournamentState.Countdown;
            FitBoard(running);
        }
        // The price picks the variant: 0 shows the free first round, and a price of 5 shows the
        // paid one with "$5" on its label.
        Show(statePlayNow, running && data.price == 0);
        Show(statePlayMore, running && data.price > 0);
        Show(stateAnnouncing, data.state == VDTournamentState.Announcing);
        Show(stateCountdown, data.state == VDTournamentState.Countdown);
        switch (data.state)
        {
            case VDTournamentState.Running:
                Show(playerHeading, true);
                Show(winnerHeading, false);
                Show(topInfoMain, true);
                runningTimerLbl.text = "ENDS IN " + FormatUtil.FormatTournamentTime(data.timeSpan);
                gameTitleLbl.text = (data.gameTitle ?? "").ToUpperInvariant();
                var priced = data.price > 0;
                Show(playNowSet, !priced);
                Show(playMoreSet, priced);
                if (priced)
                    priceLbl.text = "$" + data.price.ToString(CultureInfo.CurrentCulture);
                break;
            case VDTournamentState.Announcing:
                Show(playerHeading, true);
                Show(winnerHeading, false);
                Show(topInfoMain, false);
                FormatUtil.UpdateTournamentTimeLbl(announcingTimerLbl, data.timeSpan);
                break;
            case VDTournamentState.Countdown:
                Show(playerHeading, false);
                Show(winnerHeading, true);
                // The board may have been drawn before the countdown began, with the player's row
                // on it. The flag covers later renders; this call covers the one already on
                // screen.
                leaderboard.HideSelfRow();
                Show(topInfoMain, false);
                FormatUtil.UpdateTournamentTimeLbl(countdownTimerLbl, data.timeSpan);
                break;
        }
    }

    /// <summary>The board ends above the play button while one shows, else it takes the room the button leaves.</summary>
    private void FitBoard(bool withActions)
    {
        // With actions the height is 560 - 132 = 428; without them it runs from 132 to the foot of
        // the content area.
        var height = (withActions ? LIST_BOTTOM : _listBottomWithoutActions) - LIST_TOP;
        // UpdateTournament may run often just to move the timer, so the list is resized only when
        // the height really differs.
        if (leaderboard.gameObject.size.Y != height)
            leaderboard.Resize(height);
    }

    /// <summary>
    /// Turns a board into rows plus the player's own row. A null board gives no rows and no self
    /// row, and the waiting text is passed along for the list to use. Entries are taken in the
    /// order given, so they must already be sorted: place i + 1 comes from the index and not from
    /// the entry.
    /// </summary>
    public void RenderLeaderboard(SDLeaderboard? board)
    {
        _board = board;
        var entries = board?.leaderboardEntries ?? [];
        var self = board?.playerLeaderboardEntry;
        // A positive maxEntries caps the rows: 40 entries with a maximum of 25 give 25. With a
        // maximum of 0 or a null board the entry count itself is used.
        var shown = Math.Min(entries.Count, board is { maxEntries: > 0 } ? board.maxEntries : entries.Count);
        var rows = new List<LeaderboardRow>(shown);
        // The player's row is lit by matching backendId, so the entry in the list need not be the
        // same object as the player entry.
        for (var i = 0; i < shown; i++)
            rows.Add(TournamentRowRef.Row(entries[i], i + 1, avatarCache, self is not null && entries[i].backendId == self.backendId));
        // Ranked means that the player's entry is among the rows shown. The leaderboard tool puts
        // the list's own object into playerLeaderboardEntry, so Contains finds it unless the cut
        // to size dropped it.
        var ranked = self is not null && entries.Take(shown).Contains(self);
        var selfRow = self is null ? null : TournamentRowRef.SelfRow(self, ranked, _playerName, avatarCache, _playerAvatar);
        leaderboard.Show(rows, _countdown ? null : selfRow, WAITING_TEXT);
    }

    /// <summary>The player's own name and picture for the self row, as the lobby's profile shows them.</summary>
    public void UpdatePlayerName(string name)
    {
        _playerName = name;
        // Without a board or a player entry there is no self row to refresh; the stored name waits
        // for the next render.
        if (_board?.playerLeaderboardEntry is not null)
            RenderLeaderboard(_board);
    }

    public void UpdateAvatar(int avatarId)
    {
        // Kept as culture-free text, so avatar 7 becomes "7" whatever the device's language.
        _playerAvatar = avatarId.ToString(CultureInfo.InvariantCulture);
        if (_board?.playerLeaderboardEntry is not null)
            RenderLeaderboard(_board);
    }
}
