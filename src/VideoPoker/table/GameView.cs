using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The video poker table: title, paytable, five card slots, the bet, win and credit labels, the buttons, the
/// overlays between hands, the double-up labels and the tournament clock and score. It builds its layout when it
/// wakes, runs its own animations, and reports every tap and every finished animation through its events.
/// </summary>
public sealed class GameView : Component
{
    // ---- layout on the 1280 x 720 canvas, top to bottom ----
    private const float W = Stage.CANVAS_WIDTH;
    private const float H = Stage.CANVAS_HEIGHT;
    private static readonly RectF TITLE_RECT = new(330, 3, 620, 46);
    private static readonly RectF LOBBY_BTN_RECT = new(20, 6, 150, 40);
    private static readonly RectF TOURNAMENT_PANEL_RECT = new(960, 4, 300, 44);
    private static readonly RectF PAYTABLE_RECT = new(40, 56, 1200, 258);
    private static readonly RectF HAND_LABEL_RECT = new(240, 316, 800, 30);
    private const float CARD_W = 150f, CARD_H = 210f, CARD_GAP = 36f, CARD_TOP = 356f;
    private static readonly float CARDS_LEFT = (W - (5 * CARD_W + 4 * CARD_GAP)) / 2f;
    private static readonly RectF OVERLAY_RECT = new(290, 569, 700, 30);
    private const float INFO_TOP = 601f, INFO_H = 34f;
    private const float BUTTON_TOP = 642f, BUTTON_H = 66f;
    private static readonly RectF DENOM_BTN_RECT = new(36, 638, 74, 74);
    private static readonly RectF SPEED_BTN_RECT = new(126, BUTTON_TOP, 140, BUTTON_H);
    private static readonly RectF BET_ONE_BTN_RECT = new(290, BUTTON_TOP, 170, BUTTON_H);
    private static readonly RectF BET_MAX_BTN_RECT = new(476, BUTTON_TOP, 170, BUTTON_H);
    private static readonly RectF DOUBLE_UP_BTN_RECT = new(662, BUTTON_TOP, 200, BUTTON_H);
    private static readonly RectF DEAL_BTN_RECT = new(940, BUTTON_TOP, 300, BUTTON_H);
    private const int SLOTS = 5;
    private static readonly int[] ALL_SLOTS = [0, 1, 2, 3, 4];
    private const int SPEEDS = GameSetupTool.SPEED_COUNT;
    private static readonly float[] SPEED_DELAYS = [0.16f, 0.08f, 0.04f];

    // ---- working fields ----
    public float maxBetAnimDelay = 0.1f;
    public int currentBetBarIndex;
    /// <summary>The picture now placed in each slot; null while the slot is empty.</summary>
    public readonly IPicture?[] childCards = new IPicture?[SLOTS];
    /// <summary>Where a card image sits inside its slot (its top-left corner).</summary>
    public Vector2 childCardPos = Vector2.Zero;
    public int subject = -1;
    public float blinkDelay = 0.5f;
    public float renderCardDelay = SPEED_DELAYS[0];
    public bool isTournamentGame;
    public const float winTickerDelay = 0.04f;

    // ---- services the mediator hands over ----
    public IAudioMixer? audio { get; set; }
    public IClock? clock { get; set; }
    public ILog? log { get; set; }
    /// <summary>The denomination pictures shared with the denomination dialog; set before the view wakes.</summary>
    public DenomCache? denomCache { get; set; }

    // ---- reports to the mediator ----
    public event Action? betOneTap, betMaxTap, maxBetAnimComplete, dealTap, drawTap, dealAnimComplete, drawAnimComplete,
        winAnimComplete, lobbyTap, speedTap, denomTap, doubleUpTap, houseCardAnimComplete, roundOver;
    public event Action<int>? cardHeld, doubleUpCardSelect;

    // ---- elements ----
    public SceneObject table = null!;
    public Label titleLbl = null!;
    internal PaytablePanel paytable = null!;
    public Label betLbl = null!, creditLbl = null!, winLbl = null!;
    public Label dealHandLbl = null!, drawHandLbl = null!;
    public Label gameOverLbl = null!, selectCardLbl = null!, doubleWinLbl = null!, tieLbl = null!;
    public readonly SceneObject[] cardSlots = new SceneObject[SLOTS];
    public readonly Image[] cardImages = new Image[SLOTS];
    public readonly SceneObject[] heldLbls = new SceneObject[SLOTS];
    /// <summary>The face-down cards of the double-up, in slots 1 to 4 (index 0 stays empty: the house card's slot).</summary>
    public readonly Button?[] doubleUpCards = new Button?[SLOTS];
    public SceneObject dealerTag = null!;
    public SceneObject startOverlay = null!, startOverlayTournament = null!;
    public SceneObject playAgainOverlay = null!, playAgainOverlayTournament = null!;
    public Label playAgainLbl = null!;
    internal TableButton betOneBtn = null!, betMaxBtn = null!, dealBtn = null!, drawBtn = null!;
    internal TableButton doubleUpBtn = null!, speedBtn = null!, lobbyBtn = null!;
    public Button denomBtn = null!;
    public Image denomImg = null!;
    public readonly SceneObject[] speedIndicators = new SceneObject[SPEEDS];
    public readonly List<SceneObject> tournamentOnly = new();
    public readonly List<SceneObject> normalOnly = new();
    public Label roundTimeLbl = null!, roundScoreLbl = null!;
    public SceneObject goodLuckImg = null!;

    // ---- card pictures: four per-suit sets by rank - 1, backs, the joker, the wild sets by suit - 1 ----
    private readonly IPicture[][] _faces = new IPicture[4][];
    private readonly IPicture[] _backs = new IPicture[SLOTS];
    private readonly IPicture[] _wildDeuces = new IPicture[4];
    private readonly IPicture[] _wildSevens = new IPicture[4];
    private IPicture _joker = null!;

    private Routine? _cardRoutine, _winRoutine, _maxBetRoutine, _clockRoutine;
    private Sequence _goodLuck;
    private bool _pointerHeld;

    protected override void Awake()
    {
        LoadCardPictures();
        BuildLayout();
    }

    // ======================================================================================================
    // Layout
    // ======================================================================================================

    private void BuildLayout()
    {
        gameObject.pivot = Vector2.Zero;
        gameObject.rectInParent = new RectF(0, 0, W, H);
        table = ViewKit.PlaceCorner(gameObject, "Table", new RectF(0, 0, W, H));
        BuildFelt();
        BuildTopBar();
        BuildPaytable();
        BuildHandLabels();
        BuildCards();
        BuildOverlays();
        BuildInfoBar();
        BuildButtons();
        BuildTournamentPanel();
        BuildGoodLuck();
        BuildKeys();
        table.SetActive(false);
    }

    private void BuildFelt()
    {
        var felt = ViewKit.PlaceCorner(table, "Felt", new RectF(0, 0, W, H));
        felt.AddComponent<TableFelt>();
    }

    private void BuildTopBar()
    {
        var bar = ViewKit.PlaceCorner(table, "TableTopBar", new RectF(0, 0, W, 52));
        ViewKit.Decor(bar, new Color(4, 10, 32, 150));
        var trim = ViewKit.PlaceCorner(bar, "TableTopTrim", new RectF(0, 50, W, 2));
        ViewKit.Decor(trim, VPColors.GOLD.WithAlpha(200));

        var plate = ViewKit.PlaceCorner(bar, "TableTitlePlate", TITLE_RECT);
        TableLook.Panel(plate, new Gradient(new Color(30, 62, 150), new Color(10, 24, 74)), 22f, VPColors.GOLD, 2.5f);
        titleLbl = TableLook.TextChild(plate, "TitleLbl", new RectF(16, 0, TITLE_RECT.Width - 32, TITLE_RECT.Height), "", 32, VPColors.GOLD_LIGHT);

        lobbyBtn = TableButton.Create(bar, "LobbyBtn", LOBBY_BTN_RECT, "LOBBY", TableLook.NAVY_FACE, 22).ShowKey("ESC");
        lobbyBtn.button.Click += () => lobbyTap?.Invoke();
    }

    private void BuildPaytable()
    {
        paytable = new PaytablePanel(table, PAYTABLE_RECT);
    }

    private void BuildHandLabels()
    {
        dealHandLbl = HandLabel("DealHandLbl", "", VPColors.YELLOW);
        drawHandLbl = HandLabel("DrawHandLbl", "", VPColors.YELLOW);
        gameOverLbl = HandLabel("GameOverLbl", "GAME OVER", VPColors.WHITE);
        selectCardLbl = HandLabel("SelectCardLbl", "SELECT A CARD TO BEAT THE DEALER", VPColors.WHITE);
        doubleWinLbl = HandLabel("DoubleWinLbl", "DOUBLE WIN!", VPColors.YELLOW);
        tieLbl = HandLabel("TieLbl", "TIE - STAKE RETURNED", VPColors.BLUE_LIGHT);
    }

    private Label HandLabel(string name, string text, Color color)
    {
        var label = TableLook.TextChild(table, name, HAND_LABEL_RECT, text, 28, color);
        label.gameObject.SetActive(false);
        return label;
    }

    private void BuildCards()
    {
        for (var slot = 0; slot < SLOTS; slot++)
        {
            var rect = new RectF(CARDS_LEFT + slot * (CARD_W + CARD_GAP), CARD_TOP, CARD_W, CARD_H);
            var obj = ViewKit.PlaceCorner(table, "Slot" + slot, rect);
            var well = ViewKit.PlaceCorner(obj, "Well" + slot, new RectF(-4, -4, CARD_W + 8, CARD_H + 8));
            TableLook.Panel(well, new Gradient(new Color(4, 12, 40, 200), new Color(10, 28, 80, 200)), 16f, VPColors.GOLD.WithAlpha(120), 1.5f);
            var touch = obj.AddComponent(new CardSlot { slot = slot });
            touch.Pressed += CardPressed;
            touch.Entered += CardEntered;
            touch.Exited += _ => subject = -1;
            touch.Released += _ =>
            {
                subject = -1;
                _pointerHeld = false;
            };

            var card = ViewKit.Centered(obj, "Card" + slot, new Vector2(CARD_W / 2, CARD_H / 2) + childCardPos, new Vector2(CARD_W, CARD_H));
            cardImages[slot] = card.AddComponent<Image>();
            cardImages[slot].blocksPointer = false;
            card.SetActive(false);

            if (slot > 0)
            {
                var pick = ViewKit.Centered(obj, "Pick" + slot, new Vector2(CARD_W / 2, CARD_H / 2), new Vector2(CARD_W, CARD_H));
                pick.AddComponent<Image>().picture = _backs[slot];
                // The pick plays its own click after it has reported the choice.
                pick.AddComponent<NoPressClick>();
                var button = pick.AddComponent<Button>();
                button.hoverScale = 1.06f;
                var picked = slot;
                button.Click += () => PickDoubleUpCard(picked);
                doubleUpCards[slot] = button;
                pick.SetActive(false);
            }

            var held = ViewKit.PlaceCorner(obj, "Held" + slot, new RectF(CARD_W / 2 - 52, -12, 104, 28));
            TableLook.Panel(held, TableLook.GOLD_FACE, 15f, VPColors.WHITE, 1.5f);
            TableLook.TextChild(held, "HeldLbl" + slot, new RectF(0, 0, 104, 28), "HELD", 20, VPColors.NAVY_DEEP).shadowColor = null;
            held.SetActive(false);
            heldLbls[slot] = held;
            cardSlots[slot] = obj;
        }
        dealerTag = ViewKit.PlaceCorner(cardSlots[0], "DealerTag", new RectF(CARD_W / 2 - 60, -12, 120, 28));
        TableLook.Panel(dealerTag, TableLook.RED_FACE, 15f, VPColors.GOLD_LIGHT, 1.5f);
        TableLook.TextChild(dealerTag, "DealerLbl", new RectF(0, 0, 120, 28), "DEALER", 20, VPColors.WHITE);
        dealerTag.SetActive(false);
    }

    private void BuildOverlays()
    {
        startOverlay = Overlay("StartOverlay", "BET ONE OR BET MAX, THEN DEAL");
        startOverlayTournament = Overlay("StartOverlayTournament", "TOURNAMENT ROUND - PRESS DEAL TO START");
        playAgainOverlay = Overlay("PlayAgainOverlay", "PLAY 1 CREDITS");
        playAgainLbl = playAgainOverlay.GetComponentInChildren<Label>(includeInactive: true)!;
        playAgainOverlayTournament = Overlay("PlayAgainOverlayTournament", "PRESS DEAL FOR THE NEXT HAND");
    }

    private SceneObject Overlay(string name, string text)
    {
        var obj = ViewKit.PlaceCorner(table, name, OVERLAY_RECT);
        TableLook.Panel(obj, new Gradient(new Color(8, 20, 60, 220), new Color(4, 10, 34, 220)), 17f, VPColors.GOLD.WithAlpha(180), 1.5f);
        TableLook.TextChild(obj, name + "Lbl", new RectF(12, 0, OVERLAY_RECT.Width - 24, OVERLAY_RECT.Height), text, 22, VPColors.YELLOW);
        obj.SetActive(false);
        return obj;
    }

    private void BuildInfoBar()
    {
        betLbl = InfoLabel("BetLbl", new RectF(40, INFO_TOP, 300, INFO_H), "BET 1", VPColors.YELLOW, TextAlign.Left);
        winLbl = InfoLabel("WinLbl", new RectF(440, INFO_TOP, 400, INFO_H), "WIN 0", VPColors.GOLD_LIGHT, TextAlign.Center);
        winLbl.gameObject.SetActive(false);
        creditLbl = InfoLabel("CreditLbl", new RectF(880, INFO_TOP, 360, INFO_H), "CREDIT 0", VPColors.YELLOW, TextAlign.Right);
    }

    private Label InfoLabel(string name, RectF rect, string text, Color color, TextAlign align)
    {
        var label = TableLook.TextChild(table, name, rect, text, 30, color, align: align);
        label.shadowOffset = new Vector2(2, 3);
        return label;
    }

    private void BuildButtons()
    {
        var denom = ViewKit.Centered(table, "DenomBtn", DENOM_BTN_RECT.Center, DENOM_BTN_RECT.Size);
        denomImg = denom.AddComponent<Image>();
        denomBtn = denom.AddComponent<Button>();
        denomBtn.hoverScale = 1.08f;
        denomBtn.disabledAlpha = 0.55f;
        denomBtn.Click += () => denomTap?.Invoke();
        normalOnly.Add(denom);

        speedBtn = TableButton.Create(table, "SpeedBtn", SPEED_BTN_RECT, "", TableLook.NAVY_FACE);
        speedBtn.button.Click += () => speedTap?.Invoke();
        TableLook.TextChild(speedBtn.obj, "SpeedCaption", new RectF(0, 6, SPEED_BTN_RECT.Width, 26), "SPEED", 20, VPColors.WHITE);
        for (var s = 0; s < SPEEDS; s++)
        {
            var indicator = ViewKit.PlaceCorner(speedBtn.obj, "SpeedIndicator" + s, new RectF(SPEED_BTN_RECT.Width / 2 - 33, 38, 66, 18));
            for (var bar = 0; bar < SPEEDS; bar++)
            {
                var pip = ViewKit.PlaceCorner(indicator, $"SpeedPip{s}_{bar}", new RectF(bar * 24, 0, 18, 18));
                ViewKit.Decor(pip, bar <= s ? VPColors.YELLOW : new Color(255, 255, 255, 50), 4f);
            }
            indicator.SetActive(false);
            speedIndicators[s] = indicator;
        }
        speedBtn.disabledLook.SetAsLastSibling();

        betOneBtn = TableButton.Create(table, "BetOneBtn", BET_ONE_BTN_RECT, "BET ONE", TableLook.BLUE_FACE).ShowKey("B");
        betOneBtn.button.Click += () => betOneTap?.Invoke();
        betMaxBtn = TableButton.Create(table, "BetMaxBtn", BET_MAX_BTN_RECT, "BET MAX", TableLook.BLUE_FACE).ShowKey("M");
        betMaxBtn.button.Click += () => betMaxTap?.Invoke();
        doubleUpBtn = TableButton.Create(table, "DoubleUpBtn", DOUBLE_UP_BTN_RECT, "DOUBLE UP", TableLook.PURPLE_FACE).ShowKey("U");
        doubleUpBtn.button.Click += () => doubleUpTap?.Invoke();
        normalOnly.AddRange([betOneBtn.obj, betMaxBtn.obj, doubleUpBtn.obj]);

        // Deal and draw share one place; the round shows one of them at a time.
        dealBtn = TableButton.Create(table, "DealBtn", DEAL_BTN_RECT, "DEAL", TableLook.GREEN_FACE, 30).ShowKey("SPACE");
        dealBtn.button.Click += () => dealTap?.Invoke();
        drawBtn = TableButton.Create(table, "DrawBtn", DEAL_BTN_RECT, "DRAW", TableLook.GOLD_FACE, 30).ShowKey("SPACE");
        drawBtn.caption.color = VPColors.NAVY_DEEP;
        drawBtn.caption.shadowColor = new Color(255, 255, 255, 90);
        drawBtn.button.Click += () => drawTap?.Invoke();
        drawBtn.obj.SetActive(false);
    }

    private void BuildTournamentPanel()
    {
        var panel = ViewKit.PlaceCorner(table, "TournamentPanel", TOURNAMENT_PANEL_RECT);
        TableLook.Panel(panel, new Gradient(new Color(120, 20, 40), new Color(60, 6, 20)), 14f, VPColors.GOLD, 2f);
        TableLook.TextChild(panel, "RoundTimeCaption", new RectF(10, 2, 70, 20), "TIME", 14, VPColors.GOLD_LIGHT);
        roundTimeLbl = TableLook.TextChild(panel, "RoundTimeLbl", new RectF(10, 18, 130, 26), "", 22, VPColors.WHITE);
        TableLook.TextChild(panel, "RoundScoreCaption", new RectF(150, 2, 140, 20), "SCORE", 14, VPColors.GOLD_LIGHT);
        roundScoreLbl = TableLook.TextChild(panel, "RoundScoreLbl", new RectF(150, 18, 140, 26), "0", 22, VPColors.YELLOW);
        panel.SetActive(false);
        tournamentOnly.Add(panel);
    }

    private void BuildGoodLuck()
    {
        goodLuckImg = ViewKit.Centered(table, "GoodLuck", new Vector2(W / 2, CARD_TOP + CARD_H / 2), new Vector2(760, 140));
        TableLook.Panel(goodLuckImg, new Gradient(new Color(30, 70, 170, 230), new Color(8, 20, 70, 230)), 40f, VPColors.GOLD, 4f);
        TableLook.TextChild(goodLuckImg, "GoodLuckLbl", new RectF(20, 0, 720, 140), "GOOD LUCK!", 84, VPColors.YELLOW);
        goodLuckImg.FadeFrom(0f);
        goodLuckImg.SetActive(false);
    }

    /// <summary>Keyboard play: each key acts only while its button is shown and can be pressed.</summary>
    private void BuildKeys()
    {
        var keys = table.AddComponent<KeyBindings>();
        keys.Bind(Key.Space, DealOrDrawKey);
        keys.Bind(Key.Enter, DealOrDrawKey);
        keys.Bind(Key.B, () => Press(betOneBtn.button));
        keys.Bind(Key.M, () => Press(betMaxBtn.button));
        keys.Bind(Key.U, () => Press(doubleUpBtn.button));
        keys.Bind(Key.S, () => Press(speedBtn.button));
        keys.Bind(Key.D, () => Press(denomBtn));
        keys.Bind(Key.Escape, () => Press(lobbyBtn.button));
        Key[] digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];
        for (var slot = 0; slot < SLOTS; slot++)
        {
            var s = slot;
            keys.Bind(digits[slot], () => CardKey(s));
        }
    }

    private void DealOrDrawKey()
    {
        if (!Press(dealBtn.button)) Press(drawBtn.button);
    }

    // A number key holds its card while the draw button waits for the player, and picks a face-down card while
    // the double-up asks for one.
    private void CardKey(int slot)
    {
        if (doubleUpCards[slot] is { } pick)
        {
            if (Press(pick)) return;
        }
        if (CanPress(drawBtn.button) && childCards[slot] != null)
        {
            cardHeld?.Invoke(slot);
            audio?.Play("click");
        }
    }

    private static bool Press(Button button)
    {
        if (!CanPress(button)) return false;
        button.InvokeClick();
        return true;
    }

    /// <summary>Shown, interactable and under no transparent or locked canvas group.</summary>
    private static bool CanPress(Button button)
    {
        if (!button.isActiveAndEnabled || !button.interactable || !StageDriver.IsVisible(button.gameObject)) return false;
        for (var o = button.gameObject; o != null; o = o.parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { enabled: true, interactable: false }) return false;
        }
        return true;
    }

    // ======================================================================================================
    // Cards
    // ======================================================================================================

    private void LoadCardPictures()
    {
        for (var s = 0; s < 4; s++)
        {
            var suit = (Suit)(s + 1);
            _faces[s] = new IPicture[13];
            for (var r = 0; r < 13; r++)
                _faces[s][r] = CardArt.Face((Rank)(r + 1), suit);
            _wildDeuces[s] = CardArt.Face(Rank.Two, suit, wild: true);
            _wildSevens[s] = CardArt.Face(Rank.Seven, suit, wild: true);
        }
        for (var i = 0; i < SLOTS; i++)
            _backs[i] = CardArt.Back();
        _joker = CardArt.Joker();
    }

    /// <summary>The picture of a card as the table shows it; null (and an error line) for a card it cannot show.</summary>
    public IPicture? CardPicture(Card card)
    {
        if (card.isJoker) return _joker;
        var suit = (int)card.suit - 1;
        if (card.isWild)
        {
            if (suit is < 0 or > 3 || card.rank is not (Rank.Two or Rank.Seven))
            {
                log?.Error("Attempt to set unknown wild card.");
                return null;
            }
            return card.rank == Rank.Two ? _wildDeuces[suit] : _wildSevens[suit];
        }
        var rank = (int)card.rank - 1;
        if (suit is < 0 or > 3 || rank is < 0 or > 12)
        {
            log?.Error("Attempt to set unknown card.");
            return null;
        }
        return _faces[suit][rank];
    }

    private void ShowCard(int slot, Card card, bool flip)
    {
        var picture = CardPicture(card);
        if (picture == null) return;
        PlacePicture(slot, picture);
        if (flip)
            cardImages[slot].gameObject.ScaleFrom(new Vector2(0.1f, 1f)).ScaleTo(1f, 0.09f).SetEase(Ease.OutSine);
    }

    private void PlacePicture(int slot, IPicture picture)
    {
        var image = cardImages[slot];
        image.gameObject.KillTweens();
        image.gameObject.scale = Vector2.One;
        image.picture = picture;
        image.gameObject.SetActive(true);
        childCards[slot] = picture;
    }

    private void ReturnCard(int slot)
    {
        cardImages[slot].gameObject.KillTweens();
        cardImages[slot].gameObject.SetActive(false);
        cardImages[slot].picture = null;
        childCards[slot] = null;
    }

    private void PutBack(int slot) => PlacePicture(slot, _backs[slot]);

    private void HideDoubleUpCards()
    {
        foreach (var pick in doubleUpCards)
            pick?.gameObject.SetActive(false);
        dealerTag.SetActive(false);
    }

    public void RenderCards(Card[] cards, bool stagger)
    {
        StopCardRoutine();
        HideDoubleUpCards();
        for (var slot = 0; slot < SLOTS; slot++)
            ReturnCard(slot);
        if (!stagger)
        {
            for (var slot = 0; slot < SLOTS; slot++)
                ShowCard(slot, cards[slot], flip: false);
            return;
        }
        for (var slot = 0; slot < SLOTS; slot++)
            PutBack(slot);
        _cardRoutine = gameObject.StartRoutine(RevealCards(cards, ALL_SLOTS, () => dealAnimComplete?.Invoke()));
    }

    public void RenderDrawCards(Card[] cards, bool[] held)
    {
        StopCardRoutine();
        var redraw = new List<int>();
        for (var slot = 0; slot < SLOTS; slot++)
        {
            if (held[slot]) continue;
            ReturnCard(slot);
            PutBack(slot);
            redraw.Add(slot);
        }
        _cardRoutine = gameObject.StartRoutine(RevealCards(cards, redraw, () => drawAnimComplete?.Invoke()));
    }

    /// <summary>
    /// Turns the cards of <paramref name="slots"/> over one by one with a click, then reports the end one frame
    /// after the last: the deal animation over every slot, the draw over the unheld ones.
    /// </summary>
    private IEnumerator RevealCards(Card[] cards, IReadOnlyList<int> slots, Action done)
    {
        foreach (var slot in slots)
        {
            yield return new WaitForSeconds(renderCardDelay);
            audio?.Play("click");
            ShowCard(slot, cards[slot], flip: true);
        }
        yield return NextFrame();
        done();
    }

    // A routine started by a tap runs again in the same frame's routine phase; the end is reported in the next.
    private IEnumerator NextFrame()
    {
        var frame = stage?.frameCount ?? 0;
        while (stage != null && stage.frameCount == frame)
            yield return null;
    }

    private void StopCardRoutine()
    {
        gameObject.StopRoutine(_cardRoutine);
        _cardRoutine = null;
    }

    public void DisplayHeld(int slot, bool display)
    {
        if (slot is >= 0 and < SLOTS) heldLbls[slot].SetActive(display);
    }

    private void CardPressed(int slot)
    {
        _pointerHeld = true;
        TryHold(slot);
    }

    // Entering a card only holds it while a press that began on a card is still down: a drag across the cards.
    private void CardEntered(int slot)
    {
        if (_pointerHeld) TryHold(slot);
    }

    private void TryHold(int slot)
    {
        if (slot == subject) return;
        subject = slot;
        cardHeld?.Invoke(slot);
        if (drawBtn.visible) audio?.Play("click");
    }

    // ---- double-up ----

    public void RenderDoubleUpHouseCard(Card card)
    {
        StopCardRoutine();
        _cardRoutine = gameObject.StartRoutine(HouseCard(card));
    }

    private IEnumerator HouseCard(Card card)
    {
        HideDoubleUpCards();
        yield return new WaitForSeconds(renderCardDelay);
        for (var slot = 0; slot < SLOTS; slot++)
        {
            ReturnCard(slot);
            if (doubleUpCards[slot] is { } pick)
            {
                pick.interactable = false;
                pick.gameObject.SetActive(true);
            }
            audio?.Play("click");
            yield return new WaitForSeconds(renderCardDelay);
        }
        ShowCard(0, card, flip: true);
        dealerTag.SetActive(true);
        audio?.Play("click");
        houseCardAnimComplete?.Invoke();
    }

    public void RenderDoubleUpPlayerCard(int slot, Card card)
    {
        if (slot is < 0 or >= SLOTS) return;
        doubleUpCards[slot]?.gameObject.SetActive(false);
        ShowCard(slot, card, flip: true);
    }

    private void PickDoubleUpCard(int slot)
    {
        doubleUpCardSelect?.Invoke(slot);
        audio?.Play("click");
    }

    public void DisplaySelectCard(bool display)
    {
        selectCardLbl.gameObject.SetActive(display);
        foreach (var pick in doubleUpCards)
            if (pick != null) pick.interactable = display;
    }

    // ======================================================================================================
    // Paytable, bet bar, labels
    // ======================================================================================================

    public void DisplayGame(bool display)
    {
        table.SetActive(display);
        titleLbl.gameObject.SetActive(display);
    }

    public void UpdateGameTitle(string title) => titleLbl.text = title;

    public void SetPaytable(IReadOnlyList<Payline> paylines) => paytable.SetPaytable(paylines, isTournamentGame);

    public void BlinkPaytableLine(int handId, int currentBet) => paytable.Blink(handId, currentBet, blinkDelay);

    public void StopBlinkingPayline() => paytable.StopBlinking();

    public void SetBetBar(int barNum, bool playAudio)
    {
        gameObject.StopRoutine(_maxBetRoutine);
        currentBetBarIndex = Math.Clamp(barNum, 1, Payline.MAX_COINS) - 1;
        paytable.ShowBetBar(currentBetBarIndex);
        ShowBet(barNum);
        if (playAudio) audio?.Play("bet_bar");
    }

    private void ShowBet(int bet)
    {
        betLbl.text = "BET " + bet.ToString(CultureInfo.InvariantCulture);
        playAgainLbl.text = PlayAgainText(bet);
    }

    private static string PlayAgainText(int bet) => "PLAY " + bet.ToString(CultureInfo.InvariantCulture) + " CREDITS";

    public void AnimateMaxBetBar()
    {
        gameObject.StopRoutine(_maxBetRoutine);
        _maxBetRoutine = gameObject.StartRoutine(MaxBetBars());
    }

    private IEnumerator MaxBetBars()
    {
        paytable.ShowBetBar(-1);
        for (var i = currentBetBarIndex + 1; i <= Payline.MAX_COINS - 1; i++)
        {
            paytable.betBars[i - 1].SetActive(false);
            paytable.betBars[i].SetActive(true);
            currentBetBarIndex = i;
            ShowBet(i + 1);
            audio?.Play("bet_bar");
            yield return new WaitForSeconds(maxBetAnimDelay);
        }
        maxBetAnimComplete?.Invoke();
    }

    public void SetCredit(int credits) => creditLbl.text = CreditText(credits);

    private static string CreditText(float credits) => "CREDIT " + FormatUtil.FormatCredit(credits);

    public void SetDealHandLbl(string handName)
    {
        audio?.Play("deal_hand");
        dealHandLbl.text = handName;
    }

    public void SetDrawHandLbl(string handName) => drawHandLbl.text = handName;

    public void DisplayDealHandLbl(bool display) => dealHandLbl.gameObject.SetActive(display);

    public void DisplayDrawHandLbl(bool display) => drawHandLbl.gameObject.SetActive(display);

    public void DisplayGameOver(bool display) => gameOverLbl.gameObject.SetActive(display);

    public void DisplayDoubleWin(bool display) => doubleWinLbl.gameObject.SetActive(display);

    public void DisplayTie(bool display) => tieLbl.gameObject.SetActive(display);

    public void DisplayStartGameOverlay(bool display)
    {
        startOverlay.SetActive(display && !isTournamentGame);
        startOverlayTournament.SetActive(display && isTournamentGame);
    }

    public void DisplayPlayAgainOverlay(bool display, int bet)
    {
        if (!isTournamentGame) playAgainLbl.text = PlayAgainText(bet);
        playAgainOverlay.SetActive(display && !isTournamentGame);
        playAgainOverlayTournament.SetActive(display && isTournamentGame);
    }

    // ---- win count-up ----

    /// <summary>Length in seconds and sound of the count-up by the credits won, up to the given credits.</summary>
    private static readonly (int upTo, double length, string sound)[] WIN_TICKS =
    [
        (5, 0.429, "short"),
        (15, 0.54, "medium"),
        (100, 1.072, "long"),
        (250, 1.673, "full"),
        (800, 3.345, "fullx2"),
        (int.MaxValue, 5.018, "fullx3"),
    ];

    /// <summary>The number of count-up steps and the sound for a win.</summary>
    public static (int steps, string sound) WinTicks(int winCredits)
    {
        foreach (var (upTo, length, sound) in WIN_TICKS)
            if (winCredits <= upTo)
                return ((int)Math.Floor(length / winTickerDelay + 1e-9), sound);
        throw new InvalidOperationException("unreachable");
    }

    public void SetWinLbl(int winCredits, int currentCredits)
    {
        gameObject.StopRoutine(_winRoutine);
        winLbl.gameObject.SetActive(true);
        _winRoutine = gameObject.StartRoutine(CountUp(winCredits, currentCredits));
    }

    private IEnumerator CountUp(int winCredits, int currentCredits)
    {
        var (steps, sound) = WinTicks(winCredits);
        audio?.Play(sound);
        var unit = (double)winCredits / steps;
        var amount = 0.0;
        var wait = new WaitForSeconds(winTickerDelay);
        for (var step = 0; step < steps; step++)
        {
            amount += unit;
            var shown = Math.Round(amount, MidpointRounding.ToEven);
            winLbl.text = "WIN " + shown.ToString(CultureInfo.InvariantCulture);
            creditLbl.text = CreditText((float)(shown + currentCredits));
            yield return wait;
        }
        _winRoutine = null;
        winAnimComplete?.Invoke();
    }

    // A hidden win stops counting, so a stale count-up never writes over the credits of the next hand.
    public void HideWinLbl()
    {
        gameObject.StopRoutine(_winRoutine);
        _winRoutine = null;
        winLbl.gameObject.SetActive(false);
    }

    // ======================================================================================================
    // Buttons and speed
    // ======================================================================================================

    public void SetBetOneBtnInteractable(bool on) => betOneBtn.SetInteractable(on);
    public void SetBetMaxBtnInteractable(bool on) => betMaxBtn.SetInteractable(on);
    public void SetSpeedBtnInteractable(bool on) => speedBtn.SetInteractable(on);
    public void SetDealBtnInteractable(bool on) => dealBtn.SetInteractable(on);
    public void SetDrawBtnInteractable(bool on) => drawBtn.SetInteractable(on);
    public void SetDoubleUpBtnInteractable(bool on) => doubleUpBtn.SetInteractable(on);
    public void DisplayDealBtn(bool display) => dealBtn.Display(display);
    public void DisplayDrawBtn(bool display) => drawBtn.Display(display);

    /// <summary>The lobby button stays on screen; only its state and disabled look change.</summary>
    public void DisplayLobbyBtn(bool enable) => lobbyBtn.SetInteractable(enable);

    public void SetDenomBtnInteractable(bool on) => denomBtn.interactable = on;

    public void SetDenom(int index)
    {
        if (denomCache != null && index >= 0 && index < denomCache.denomCache.Count)
            denomImg.picture = denomCache.denomCache[index];
    }

    public void SetSpeed(int speed)
    {
        if (speed is < 0 or >= SPEEDS)
        {
            foreach (var indicator in speedIndicators) indicator.SetActive(false);
            return;
        }
        for (var s = 0; s < SPEEDS; s++)
            speedIndicators[s].SetActive(s == speed);
        renderCardDelay = SPEED_DELAYS[speed];
    }

    // ======================================================================================================
    // Tournament
    // ======================================================================================================

    public void SetupTournament(bool isTournament, TimeSpan timeLimit)
    {
        isTournamentGame = isTournament;
        foreach (var obj in tournamentOnly) obj.SetActive(isTournament);
        foreach (var obj in normalOnly) obj.SetActive(!isTournament);
        StopRoundClock();
        if (!isTournament) return;
        UpdateTournamentScore(0);
        _clockRoutine = gameObject.StartRoutine(RoundClock(timeLimit));
        PlayGoodLuck();
    }

    public void UpdateTournamentScore(int score) => roundScoreLbl.text = score.ToString(CultureInfo.InvariantCulture);

    /// <summary>"3m 0s " with the trailing blank: the minutes and seconds components of the time left.</summary>
    public static string RoundTimeText(TimeSpan left) =>
        left.Minutes.ToString(CultureInfo.InvariantCulture) + "m " + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s ";

    private IEnumerator RoundClock(TimeSpan timeLimit)
    {
        var start = clock?.UtcNow ?? DateTime.UtcNow;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            var left = timeLimit - ((clock?.UtcNow ?? DateTime.UtcNow) - start);
            if (left <= TimeSpan.Zero)
            {
                _clockRoutine = null;
                roundOver?.Invoke();
                yield break;
            }
            roundTimeLbl.text = RoundTimeText(left);
            yield return wait;
        }
    }

    private void StopRoundClock()
    {
        gameObject.StopRoutine(_clockRoutine);
        _clockRoutine = null;
    }

    /// <summary>The round has ended (the post-round dialog): the clock stops and the normal layout returns.</summary>
    public void StopRound() => SetupTournament(false, TimeSpan.Zero);

    private void PlayGoodLuck()
    {
        _goodLuck.Kill();
        goodLuckImg.KillTweens();
        goodLuckImg.SetActive(true);
        goodLuckImg.scale = new Vector2(4f);
        goodLuckImg.FadeFrom(1f);
        _goodLuck = Sequence.Create(goodLuckImg)
            .Append(goodLuckImg.ScaleTo(1f, 0.5f).SetEase(Ease.InSine))
            .Append(goodLuckImg.ScaleTo(1.2f, 0.1f))
            .Append(goodLuckImg.ScaleTo(1f, 0.1f))
            .Insert(1f, goodLuckImg.FadeTo(0f, 1f))
            .OnComplete(() => goodLuckImg.SetActive(false));
        audio?.Play("goodluck");
    }
}
