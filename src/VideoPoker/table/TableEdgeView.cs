using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The player's aids over the table: the HINT, STATS and ? buttons at the right of the top bar (H, T and F1), the
/// plaque with the game's return with best play at the left of the cards, and the hint on the cards. It lies over
/// the game screen and is shown with it; the hint is offered only while the draw waits; a tournament round, whose
/// clock and score stand where the buttons do, has none of them. The statistics, rules and coach dialogs are handed to it by the screen layout.
/// </summary>
public sealed class TableEdgeView(GameView game, SessionStatsView stats, RulesPageView rules, CoachWarningView coach) : Component
{
    private static readonly RectF HINT_BTN_RECT = new(966, 6, 104, 40);
    private static readonly RectF STATS_BTN_RECT = new(1080, 6, 104, 40);
    private static readonly RectF RULES_BTN_RECT = new(1194, 6, 66, 40);
    private static readonly RectF RETURN_RECT = new(16, 366, 168, 104);

    private bool _hintOffered;

    public PillButton hintBtn { get; private set; } = null!;
    public PillButton statsBtn { get; private set; } = null!;
    public PillButton rulesBtn { get; private set; } = null!;
    public Label returnLbl { get; private set; } = null!;
    public SceneObject returnPlaque { get; private set; } = null!;
    internal HintPanel hint { get; private set; } = null!;

    public SessionStatsView statsDlg => stats;
    public RulesPageView rulesDlg => rules;
    public CoachWarningView coachDlg => coach;

    public GameView gameView => game;

    public event Action? hintTap, statsTap, rulesTap;

    protected override void Awake()
    {
        var root = ViewKit.FitCanvas(gameObject);
        // The buttons' shortcut keys are looked up under a set of bindings.
        root.AddComponent<KeyBindings>();
        returnPlaque = ViewKit.PlaceCorner(root, "ReturnPlaque", RETURN_RECT);
        Panel.On(returnPlaque, VPColors.STRIP_BODY, VPColors.RADIUS_PANEL, VPColors.GOLD, VPColors.TRIM);
        Caption.Create(returnPlaque, "ReturnCap", new RectF(0, 8, RETURN_RECT.Width, 22), "RETURN", VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT);
        returnLbl = Caption.Create(returnPlaque, "TableReturnLbl", new RectF(6, 32, RETURN_RECT.Width - 12, 40), "", VPColors.TEXT_HEADING, VPColors.GOLD_LIGHT);
        Caption.Create(returnPlaque, "ReturnNote", new RectF(0, 72, RETURN_RECT.Width, 22), "WITH BEST PLAY", VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT);
        returnPlaque.SetActive(false);

        hint = new HintPanel(root);

        hintBtn = PillButton.Create(root, "HintBtn", HINT_BTN_RECT, "HINT", VPColors.GREEN_FACE, VPColors.TEXT_LABEL, shortcut: Key.H, lockable: true);
        hintBtn.button.Click += () => hintTap?.Invoke();
        hintBtn.SetInteractable(false);
        statsBtn = PillButton.Create(root, "StatsBtn", STATS_BTN_RECT, "STATS", VPColors.NAVY_FACE, VPColors.TEXT_LABEL, shortcut: Key.T);
        statsBtn.button.Click += () => statsTap?.Invoke();
        rulesBtn = PillButton.Create(root, "RulesBtn", RULES_BTN_RECT, "?", VPColors.NAVY_FACE, VPColors.TEXT_BUTTON, shortcut: Key.F1);
        rulesBtn.button.Click += () => rulesTap?.Invoke();
        root.SetActive(false);
    }

    /// <summary>Shown and hidden with the table.</summary>
    public void Display(bool display)
    {
        if (!display) HideHint();
        gameObject.SetActive(display);
    }

    /// <summary>The return plaque's figure, or the plaque hidden while the return is not known.</summary>
    public void ShowReturn(PaytableReturn? result)
    {
        returnPlaque.SetActive(result != null);
        if (result != null) returnLbl.text = GameReturns.PercentText(result.returnRate);
    }

    internal void ShowHint(HoldAdvice? advice) => hint.Show(advice);

    public void HideHint() => hint.Hide();

    public bool hintShown => hint.shown;

    protected override void Update(float dt)
    {
        // The hint is of the dealt hand: offered while the draw waits, gone once the cards are drawn.
        var offered = game.drawOffered && !game.isTournamentGame;
        // A round's clock and score take the top bar's right end, and its hands are not the player's statistics.
        hintBtn.gameObject.SetActive(!game.isTournamentGame);
        statsBtn.gameObject.SetActive(!game.isTournamentGame);
        rulesBtn.gameObject.SetActive(!game.isTournamentGame);
        if (offered != _hintOffered)
        {
            _hintOffered = offered;
            hintBtn.SetInteractable(offered);
        }
        if (!offered && hint.shown) hint.Hide();
    }
}
