/*
 * Draws the tournament panel in the lobby. Awake builds the shared backdrop and one container per
 * look, all laid out from the panel's size, and then shows the loading look. From then on Display
 * alone decides what is visible: it hides the containers and turns on the one for the given state.
 * The buttons only raise events, which the mediator turns into tournament events.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The tournament panel in the lobby's left column: the trophy over one of five looks (loading, running with the
/// time left and "enter now", announcing with "see winners", the countdown to the next tournament with the last
/// results, and a prize to claim with the place).
/// </summary>
public sealed class TournamentLobbyView : Component
{
    public const string LOADING_TEXT = "LOADING TOURNAMENT...";
    /// <summary>
    /// Shared rows that keep caption, timer and button at the same height in the looks that have
    /// them. The timer frame spans 236 to 284, so the button at 316 leaves 32 below it.
    /// </summary>
    private const float TIMER_Y = 258f, CAPTION_Y = 200f, BUTTON_Y = 316f;

    public SceneObject countdownContainer = null!, loadingContainer = null!, runningContainer = null!,
        claimPrizeContainer = null!, announcingContainer = null!;
    public Label countdownTimeLbl = null!, runningTimeLbl = null!, claimPrizeRankLbl = null!, announcingTimeLbl = null!;
    public Button enterNowBtn = null!, seeWinnersBtn = null!, currentRanksBtn = null!, claimPrizeBtn = null!;
    /// <summary>
    /// Filled by Container and walked by Display. A look whose object is not in this list would
    /// stay visible after a change of state.
    /// </summary>
    public readonly List<SceneObject> containers = new();

    public event Action? largeDlgTap, claimPrizeTap;

    protected override void Awake()
    {
        // Read once: the layout is not redone if the panel's size changes after Awake.
        var size = gameObject.size;
        Panel.On(gameObject);
        var glow = ViewKit.Centered(gameObject, "Glow", size.X / 2, 118, 260, 200);
        ViewKit.Picture(glow, EffectArt.Rays()).color = VPColors.WHITE.Fade(0.35f);
        glow.AddComponent<TweenRotate>().speed = 0.5f;
        ViewKit.Picture(ViewKit.Centered(gameObject, "Trophy", size.X / 2, 120, 116, 116), TournamentArt.Trophy());
        Caption.Create(gameObject, "Title", new RectF(10, 14, size.X - 20, 36), "TOURNAMENT", 30, VPColors.GOLD_LIGHT);

        loadingContainer = Container("LoadingContainer");
        Caption.Create(loadingContainer, "Caption", new RectF(10, CAPTION_Y, size.X - 20, 30), LOADING_TEXT, 18, VPColors.BLUE_LIGHT);
        // Centred at y = 298, so it spans 270 to 326 and reaches into the button row; the loading
        // look has no button there.
        var spinner = ViewKit.Centered(loadingContainer, "Spinner", size.X / 2, TIMER_Y + 40, 56, 56);
        ViewKit.Picture(spinner, TournamentArt.Spinner());
        spinner.AddComponent<TweenRotate>().speed = 12f;

        runningContainer = Container("RunningContainer");
        runningTimeLbl = Timer(runningContainer, "RUNNING NOW - ENDS IN");
        enterNowBtn = Button(runningContainer, "EnterNowBtn", "ENTER NOW", VPColors.GOLD_PILL, VPColors.NAVY_DEEP);
        enterNowBtn.Click += () => largeDlgTap?.Invoke();

        announcingContainer = Container("AnnouncingContainer");
        announcingTimeLbl = Timer(announcingContainer, "FINISHED - PRIZES IN");
        seeWinnersBtn = Button(announcingContainer, "SeeWinnersBtn", "SEE WINNERS", VPColors.BLUE_FACE, VPColors.WHITE);
        // The running, announcing and countdown buttons raise the same event, so the receiver has
        // to tell them apart by the tournament's state.
        seeWinnersBtn.Click += () => largeDlgTap?.Invoke();

        countdownContainer = Container("CountdownContainer");
        countdownTimeLbl = Timer(countdownContainer, "NEXT TOURNAMENT IN");
        // The board of the tournament just ended, whose prizes are claimed during this countdown.
        currentRanksBtn = Button(countdownContainer, "CurrentRanksBtn", "LAST RESULTS", VPColors.BLUE_FACE, VPColors.WHITE);
        currentRanksBtn.Click += () => largeDlgTap?.Invoke();

        claimPrizeContainer = Container("ClaimPrizeContainer");
        // This look has no timer, so the place takes that room: the caption starts at 180, the
        // large place runs from 204 to 268, and the button follows at 316.
        Caption.Create(claimPrizeContainer, "Caption", new RectF(10, CAPTION_Y - 20, size.X - 20, 26), "YOU FINISHED", 18, VPColors.BLUE_LIGHT);
        claimPrizeRankLbl = Caption.Create(claimPrizeContainer, "ClaimPrizeRankLbl", new RectF(10, CAPTION_Y + 4, size.X - 20, 64), "", 56, VPColors.YELLOW);
        claimPrizeBtn = Button(claimPrizeContainer, "ClaimPrizeBtn", "CLAIM PRIZE", VPColors.GOLD_PILL, VPColors.NAVY_DEEP);
        claimPrizeBtn.Click += () => claimPrizeTap?.Invoke();

        // Must come last, as it needs the containers to exist. It also keeps the looks from lying
        // on top of each other until the first update arrives.
        Display(new VDTournament(VDTournamentState.Loading));
    }

    private SceneObject Container(string name)
    {
        var container = ViewKit.FillParent(gameObject, name);
        containers.Add(container);
        return container;
    }

    /// <summary>
    /// Builds the caption, the framed box and the time label of a timed look, and returns only the
    /// label, since that is what Display changes later. It starts empty.
    /// </summary>
    private Label Timer(SceneObject container, string caption)
    {
        var w = gameObject.size.X;
        Caption.Create(container, "Caption", new RectF(10, CAPTION_Y, w - 20, 26), caption, 17, VPColors.BLUE_LIGHT);
        var frame = ViewKit.Place(container, "TimerFrame", new RectF(30, TIMER_Y - 22, w - 60, 48));
        ViewKit.Trimmed(frame, new Gradient(VPColors.NAVY_DEEP, VPColors.NAVY), 12, VPColors.GOLD_DARK, 2, blocksPointer: false);
        // Inset from the frame by 4 at the sides and 2 at top and bottom: the frame starts at x =
        // 30 with width w - 60, the label at 34 with width w - 68.
        return Caption.Create(container, "TimeLbl", new RectF(34, TIMER_Y - 20, w - 68, 44), "", 30, VPColors.WHITE);
    }

    private Button Button(SceneObject container, string name, string caption, Gradient face, Color captionColor)
    {
        // Leaves 36 free on both sides, so a panel 300 wide gets a button of 228.
        var rect = new RectF(36, BUTTON_Y, gameObject.size.X - 72, 54);
        var pill = PillButton.Create(container, name, rect, caption, face, 24, rect.Height / 2);
        pill.caption.color = captionColor;
        return pill.button;
    }

    /// <summary>
    /// Shows the look for one state. Only the label of the shown look is written, so hidden looks
    /// keep old times until their state comes round again.
    /// </summary>
    public void Display(VDTournament data)
    {
        // Hiding them all first means the previous state need not be remembered. A state without a
        // case below would leave only the backdrop.
        foreach (var container in containers)
            container.SetActive(false);
        switch (data.state)
        {
            case VDTournamentState.Countdown:
                countdownContainer.SetActive(true);
                FormatUtil.UpdateTournamentTimeLbl(countdownTimeLbl, data.timeSpan);
                break;
            case VDTournamentState.Loading:
                loadingContainer.SetActive(true);
                break;
            case VDTournamentState.Running:
                runningContainer.SetActive(true);
                FormatUtil.UpdateTournamentTimeLbl(runningTimeLbl, data.timeSpan);
                break;
            case VDTournamentState.ClaimPrize:
                claimPrizeContainer.SetActive(true);
                // The place comes with the update, not from the board: rank 3 reads "#3".
                claimPrizeRankLbl.text = "#" + data.rank.ToString(CultureInfo.InvariantCulture);
                break;
            case VDTournamentState.Announcing:
                announcingContainer.SetActive(true);
                FormatUtil.UpdateTournamentTimeLbl(announcingTimeLbl, data.timeSpan);
                break;
        }
    }
}
