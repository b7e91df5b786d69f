using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The large tournament dialog: the game and the time left while a tournament runs (or the announcing and countdown
/// texts), the leaderboard of up to 25 rows with the player's row lit, the player's own row under the list, and
/// the play button with the round's price.
/// </summary>
public sealed class TournamentLargeDlgView : TournamentDialog
{
    public const string WAITING_TEXT = "NO SCORES YET - PLAY A ROUND AND TOP THE BOARD!";
    public const string UNRANKED_TEXT = "NOT RANKED";

    private const float W = 960f, H = 650f;
    private const float LIST_X = 40f, LIST_W = W - 2 * LIST_X;
    private const float LIST_TOP = 150f;
    private const float ROW_STEP = TournamentRowRef.HEIGHT + 4f;
    // The list reaches lower when there is no self row beneath it.
    private const float LIST_BOTTOM_WITH_SELF = 516f, LIST_BOTTOM_WITHOUT_SELF = 562f;
    private const float SELF_ROW_Y = 524f;
    private const float ACTION_Y = 604f;
    public const int ROW_COUNT = 25;

    /// <summary>The avatar pictures; set before the view wakes.</summary>
    public required AvatarCache avatarCache { get; init; }

    public SceneObject statePlayNow = null!, statePlayMore = null!, stateAnnouncing = null!, stateCountdown = null!;
    public SceneObject winnerHeading = null!, playerHeading = null!, topInfoMain = null!;
    public Label runningTimerLbl = null!, announcingTimerLbl = null!, countdownTimerLbl = null!, gameTitleLbl = null!;
    public Button playNowBtn = null!, playMoreBtn = null!;
    public Label priceLbl = null!;
    public SceneObject playNowSet = null!, playMoreSet = null!;
    public SceneObject loadingSpinner = null!;
    public SceneObject leaderboardContent = null!;
    public SceneObject waitingForScores = null!;
    public readonly TournamentRowRef[] rows = new TournamentRowRef[ROW_COUNT];
    public TournamentRowRef selfRow = null!;
    public SceneObject rankedSet = null!, unrankedSet = null!;
    public ScrollView viewPort = null!;

    /// <summary>A play button: the mediator closes this dialog and asks for the pre-round dialog.</summary>
    public event Action? playTap;

    protected override Vector2 frameSize => new(W, H);
    protected override string title => "TOURNAMENT";

    protected override void BuildContent(SceneObject frame, Vector2 size)
    {
        BuildTop(frame);
        BuildList(frame);
        BuildSelfRow(frame);
        BuildActions(frame);
    }

    private void BuildTop(SceneObject frame)
    {
        topInfoMain = Look(frame, "TopInfoMain");
        gameTitleLbl = Text(topInfoMain, "GameTitle", "", W / 2, 62, 520, 34, 30, VPColors.GOLD_LIGHT);
        runningTimerLbl = Text(topInfoMain, "RunningTimer", "", W / 2, 92, 420, 24, 20, VPColors.WHITE);

        stateAnnouncing = Look(frame, "StateAnnouncing");
        Text(stateAnnouncing, "Caption", "TOURNAMENT OVER - PRIZES ARE PAID IN", W / 2, 62, 620, 30, 24, VPColors.GOLD_LIGHT);
        announcingTimerLbl = Text(stateAnnouncing, "AnnouncingTimer", "", W / 2, 92, 420, 26, 22, VPColors.WHITE);

        stateCountdown = Look(frame, "StateCountdown");
        Text(stateCountdown, "Caption", "NEXT TOURNAMENT STARTS IN", W / 2, 62, 620, 30, 24, VPColors.GOLD_LIGHT);
        countdownTimerLbl = Text(stateCountdown, "CountdownTimer", "", W / 2, 92, 420, 26, 22, VPColors.WHITE);

        playerHeading = Text(frame, "PlayerHeading", "LEADERBOARD", W / 2, 122, 500, 22, 18, VPColors.BLUE_LIGHT).gameObject;
        winnerHeading = Text(frame, "WinnerHeading", "LAST TOURNAMENT'S WINNERS", W / 2, 122, 500, 22, 18, VPColors.BLUE_LIGHT).gameObject;
        winnerHeading.SetActive(false);
    }

    private void BuildList(SceneObject frame)
    {
        var header = ViewKit.PlaceCorner(frame, "ColumnHeader", new RectF(LIST_X, LIST_TOP - 22, LIST_W, 20));
        var x = TournamentRowRef.GAP;
        Header(header, "#", ref x, TournamentRowRef.RANK_W, TextAlign.Center);
        x += TournamentRowRef.AVATAR_W + TournamentRowRef.GAP;
        var nameW = LIST_W - x - TournamentRowRef.SCORE_W - TournamentRowRef.WINNINGS_W - 3 * TournamentRowRef.GAP;
        Header(header, "PLAYER", ref x, nameW, TextAlign.Left);
        Header(header, "SCORE", ref x, TournamentRowRef.SCORE_W, TextAlign.Right);
        Header(header, "PRIZE", ref x, TournamentRowRef.WINNINGS_W, TextAlign.Right);

        var port = ViewKit.PlaceCorner(frame, "ViewPort", new RectF(LIST_X, LIST_TOP, LIST_W, LIST_BOTTOM_WITHOUT_SELF - LIST_TOP));
        viewPort = port.AddComponent<ScrollView>();
        viewPort.wheelStep = ROW_STEP;
        leaderboardContent = port.CreateChild("LeaderboardContent");
        leaderboardContent.pivot = Vector2.Zero;
        leaderboardContent.size = new Vector2(LIST_W, ROW_COUNT * ROW_STEP);
        viewPort.content = leaderboardContent;
        for (var i = 0; i < ROW_COUNT; i++)
        {
            rows[i] = TournamentRowRef.Create(leaderboardContent, "Row" + i.ToString(CultureInfo.InvariantCulture), i * ROW_STEP, LIST_W, isSelfRow: false);
            rows[i].obj.SetActive(false);
        }

        var listMiddle = (LIST_TOP + LIST_BOTTOM_WITH_SELF) / 2;
        waitingForScores = Text(frame, "WaitingForScores", WAITING_TEXT, W / 2, listMiddle, 760, 40, 24, VPColors.BLUE_LIGHT).gameObject;
        waitingForScores.SetActive(false);
        loadingSpinner = DialogParts.Picture(frame, "LoadingSpinner", TournamentArt.Spinner(), W / 2, listMiddle,
            TournamentArt.SPINNER_SIZE, TournamentArt.SPINNER_SIZE).gameObject;
        // One dot's step at a time reads as chasing lights.
        loadingSpinner.AddComponent<TweenRotate>().speed = 360f / 10 / 3;
        loadingSpinner.SetActive(false);
    }

    private static void Header(SceneObject header, string text, ref float x, float w, TextAlign align)
    {
        ScreenKit.Text(header, text, new RectF(x, 0, w, 20), text, 15, VPColors.GOLD_LIGHT, align: align);
        x += w + TournamentRowRef.GAP;
    }

    private void BuildSelfRow(SceneObject frame)
    {
        selfRow = TournamentRowRef.Create(frame, "SelfRow", 0, LIST_W, isSelfRow: true);
        selfRow.obj.position = new Vector2(LIST_X, SELF_ROW_Y);
        selfRow.strip.gradient = new Gradient(new Color(120, 20, 40), new Color(70, 8, 24));
        selfRow.strip.borderColor = VPColors.GOLD;
        selfRow.strip.borderWidth = 2;
        rankedSet = ViewKit.FillParent(selfRow.obj, "RankedSet");
        selfRow.rank.gameObject.SetParent(rankedSet);
        selfRow.winnings.gameObject.SetParent(rankedSet);
        unrankedSet = ViewKit.FillParent(selfRow.obj, "UnrankedSet");
        // Where the place and prize would stand: outside the board's places there is neither.
        ScreenKit.Text(unrankedSet, "Unranked", new RectF(LIST_W - TournamentRowRef.WINNINGS_W - TournamentRowRef.GAP, 0,
            TournamentRowRef.WINNINGS_W, TournamentRowRef.HEIGHT), UNRANKED_TEXT, 15, VPColors.GOLD_LIGHT, align: TextAlign.Right);
        ScreenKit.Text(unrankedSet, "UnrankedRank", new RectF(TournamentRowRef.GAP, 0, TournamentRowRef.RANK_W, TournamentRowRef.HEIGHT),
            "-", 20, VPColors.WHITE);
        selfRow.obj.SetActive(false);
    }

    private void BuildActions(SceneObject frame)
    {
        statePlayNow = Look(frame, "StatePlayNow");
        playNowSet = ViewKit.FillParent(statePlayNow, "PlayNowSet");
        Text(playNowSet, "FreeTag", "YOUR FIRST ROUND IS FREE", W / 2 - 250, ACTION_Y, 300, 30, 20, VPColors.YELLOW);
        playNowBtn = DialogParts.ActionButton(playNowSet, "PlayNowBtn", "PLAY NOW", W / 2 + 120, ACTION_Y, 280, 64);
        playNowBtn.Click += () => playTap?.Invoke();

        statePlayMore = Look(frame, "StatePlayMore");
        playMoreSet = ViewKit.FillParent(statePlayMore, "PlayMoreSet");
        Text(playMoreSet, "PriceCaption", "NEXT ROUND", W / 2 - 250, ACTION_Y - 14, 300, 24, 18, VPColors.BLUE_LIGHT);
        priceLbl = Text(playMoreSet, "PriceLbl", "", W / 2 - 250, ACTION_Y + 14, 300, 32, 28, VPColors.YELLOW);
        playMoreBtn = DialogParts.ActionButton(playMoreSet, "PlayMoreBtn", "PLAY MORE", W / 2 + 120, ACTION_Y, 280, 64);
        playMoreBtn.Click += () => playTap?.Invoke();
    }

    // ---- display ----

    public void DisplayTournamentDlg(bool display)
    {
        if (display)
            Open();
        else
            Close();
    }

    public void SetLoadingMode(bool loading)
    {
        loadingSpinner.SetActive(loading);
        Show(leaderboardContent, !loading);
        waitingForScores.SetActive(false);
    }

    public void UpdateTournament(VDTournament data)
    {
        var running = data.state == VDTournamentState.Running;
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
                SetSelfRowShown(false);
                Show(topInfoMain, false);
                FormatUtil.UpdateTournamentTimeLbl(countdownTimerLbl, data.timeSpan);
                break;
        }
    }

    public void RenderLeaderboard(SDLeaderboard? board)
    {
        var entries = board?.leaderboardEntries;
        if (board is null || entries is null || entries.Count == 0)
        {
            Show(leaderboardContent, false);
            waitingForScores.SetActive(true);
        }
        else
        {
            Show(leaderboardContent, true);
            waitingForScores.SetActive(false);
            var self = board.playerLeaderboardEntry;
            var shown = Math.Min(Math.Min(board.maxEntries > 0 ? board.maxEntries : ROW_COUNT, ROW_COUNT), entries.Count);
            for (var i = 0; i < ROW_COUNT; i++)
            {
                var row = rows[i];
                if (i >= shown)
                {
                    Show(row.obj, false);
                    continue;
                }
                var entry = entries[i];
                row.Fill(entry, i + 1, avatarCache, self is not null && entry.backendId == self.backendId);
                Show(row.obj, true);
            }
            leaderboardContent.size = new Vector2(LIST_W, shown * ROW_STEP);
        }
        loadingSpinner.SetActive(false);
        RenderSelfRow(board);
    }

    private void RenderSelfRow(SDLeaderboard? board)
    {
        var self = board?.playerLeaderboardEntry;
        if (self is null)
        {
            SetSelfRowShown(false);
            return;
        }
        SetSelfRowShown(true);
        var ranked = board!.leaderboardEntries.Contains(self);
        Show(rankedSet, ranked);
        Show(unrankedSet, !ranked);
        selfRow.score.text = self.hiScore.ToString(CultureInfo.InvariantCulture);
        if (!ranked)
            return;
        selfRow.rank.text = "#" + self.processedPosition.ToString(CultureInfo.InvariantCulture);
        selfRow.winnings.text = FormatUtil.FormatWinnings(self.prizeAmt);
    }

    private void SetSelfRowShown(bool shown)
    {
        Show(selfRow.obj, shown);
        var bottom = shown ? LIST_BOTTOM_WITH_SELF : LIST_BOTTOM_WITHOUT_SELF;
        var port = viewPort.gameObject;
        port.size = new Vector2(LIST_W, bottom - LIST_TOP);
    }

    public void UpdatePlayerName(string name) => selfRow.playerName.text = name;

    public void UpdateAvatar(int avatarId) => selfRow.SetAvatar(avatarCache, avatarId.ToString(CultureInfo.InvariantCulture));
}
