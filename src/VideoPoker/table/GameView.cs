using System.Collections;
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The video poker table: the top bar with the title and the lobby button, the <see cref="PaytablePanel"/>, the
/// hand labels and overlays between hands, and the parts it is composed of: the <see cref="CardRow"/>, the
/// <see cref="WinCounter"/>, the <see cref="ButtonBar"/> and the <see cref="RoundClockPanel"/>. Its mediator hands
/// it the mixer, clock and log in <see cref="Init"/>, which builds the layout; it reports every tap and every
/// finished animation through its events.
/// </summary>
public sealed class GameView : Component
{
    // ---- layout on the 1280 x 720 canvas, top to bottom ----
    private const float W = Stage.CANVAS_WIDTH;
    private const float H = Stage.CANVAS_HEIGHT;
    private const float TOP_BAR_H = 52f;
    private static readonly RectF TITLE_RECT = new(330, 3, 620, 46);
    private static readonly RectF LOBBY_BTN_RECT = new(20, 6, 150, 40);
    private static readonly RectF PAYTABLE_RECT = new(40, 56, 1200, 258);
    // The hand labels ride the playing area's top trim on a plate of their own, clear of the paytable above.
    private static readonly RectF HAND_LABEL_RECT = new(340, 304, 600, 34);
    private static readonly RectF OVERLAY_RECT = new(290, 569, 700, 30);
    private static readonly float[] SPEED_DELAYS = [0.16f, 0.08f, 0.04f];
    private const float MAX_BET_ANIM_DELAY = 0.1f;

    private readonly DenomCache _denomCache;
    private IAudioMixer _audio = null!;
    private CardRow _cards = null!;
    private ButtonBar _buttons = null!;
    private WinCounter _win = null!;
    private RoundClockPanel _round = null!;
    private PillButton _lobbyBtn = null!;
    private Label _titleLbl = null!, _dealHandLbl = null!, _drawHandLbl = null!;
    private Label _gameOverLbl = null!, _selectCardLbl = null!, _doubleWinLbl = null!, _tieLbl = null!;
    private SceneObject _startOverlay = null!, _startOverlayTournament = null!;
    private SceneObject _playAgainOverlay = null!, _playAgainOverlayTournament = null!;
    private Label _playAgainLbl = null!;
    private Routine? _maxBetRoutine;
    private int _currentBetBarIndex;

    public GameView(DenomCache denomCache) => _denomCache = denomCache;

    // ---- reports to the mediator ----
    public event Action? betOneTap, betMaxTap, maxBetAnimComplete, dealTap, drawTap, dealAnimComplete, drawAnimComplete,
        winAnimComplete, lobbyTap, speedTap, denomTap, doubleUpTap, houseCardAnimComplete, roundOver;
    public event Action<int>? cardHeld, doubleUpCardSelect;

    /// <summary>The whole table, shown while a game is open.</summary>
    public SceneObject table { get; private set; } = null!;

    internal PaytablePanel paytable { get; private set; } = null!;

    /// <summary>Seconds between the blinks of a winning pay line.</summary>
    public float blinkDelay { get; } = 0.5f;

    public bool isTournamentGame { get; private set; }

    /// <summary>The dealt hand waits for the draw, and the draw button could be pressed now.</summary>
    public bool drawOffered => _buttons != null && ButtonBar.CanPress(_buttons.drawBtn.button);

    /// <summary>The picture now placed in each slot; null while the slot is empty.</summary>
    public IReadOnlyList<IPicture?> childCards => _cards.childCards;

    /// <summary>Seconds between two cards turning over at the current speed.</summary>
    public float renderCardDelay => _cards.renderCardDelay;

    /// <summary>The chip of the current denomination on its button.</summary>
    public Image denomImg => _buttons.denomImg;

    /// <summary>The seconds between two steps of a win's count-up.</summary>
    public const float winTickerDelay = WinCounter.winTickerDelay;

    /// <summary>The number of count-up steps and the sound for a win.</summary>
    public static (int steps, string sound) WinTicks(int winCredits) => WinCounter.WinTicks(winCredits);

    /// <summary>Builds the table with the services it plays sounds, keeps time and reports faults with; once.</summary>
    public void Init(IAudioMixer audio, IClock clock, ILog log)
    {
        if (table != null) throw new InvalidOperationException("The game screen is built once.");
        _audio = audio;
        gameObject.pivot = Vector2.Zero;
        gameObject.rectInParent = new RectF(0, 0, W, H);
        table = ViewKit.PlaceCorner(gameObject, "Table", new RectF(0, 0, W, H));
        ViewKit.PlaceCorner(table, "Felt", new RectF(0, 0, W, H)).AddComponent<TableFelt>();
        BuildTopBar();
        paytable = new PaytablePanel(table, PAYTABLE_RECT);
        BuildHandLabels();
        _cards = new CardRow(table, audio, log, SPEED_DELAYS[0]);
        BuildOverlays();
        _win = new WinCounter(table, audio);
        _buttons = new ButtonBar(table, _denomCache);
        _round = new RoundClockPanel(table, clock, audio,
            new Vector2(W / 2, CardRow.CARD_TOP + CardRow.CARD_H / 2));
        BuildKeys();
        WireParts();
        table.SetActive(false);
    }

    private void BuildTopBar()
    {
        var bar = ViewKit.PlaceCorner(table, "TableTopBar", new RectF(0, 0, W, TOP_BAR_H));
        ViewKit.Decor(bar, VPColors.BAR_TINT);
        ViewKit.Decor(ViewKit.PlaceCorner(bar, "TableTopTrim", new RectF(0, TOP_BAR_H - 2, W, 2)), VPColors.GOLD.WithAlpha(200));

        var plate = ViewKit.PlaceCorner(bar, "TableTitlePlate", TITLE_RECT);
        Panel.On(plate, VPColors.PLATE_BODY, VPColors.RADIUS_LARGE, VPColors.GOLD, VPColors.TRIM_BOLD);
        _titleLbl = Caption.Create(plate, "TitleLbl", new RectF(16, 0, TITLE_RECT.Width - 32, TITLE_RECT.Height), "", VPColors.TEXT_PLATE, VPColors.GOLD_LIGHT);

        _lobbyBtn = PillButton.Create(bar, "LobbyBtn", LOBBY_BTN_RECT, "LOBBY", VPColors.NAVY_FACE, VPColors.TEXT_BUBBLE, shortcut: Key.Escape, lockable: true);
        _lobbyBtn.button.Click += () => lobbyTap?.Invoke();
    }

    private void BuildHandLabels()
    {
        _dealHandLbl = HandLabel("DealHandLbl", "", VPColors.YELLOW);
        _drawHandLbl = HandLabel("DrawHandLbl", "", VPColors.YELLOW);
        _gameOverLbl = HandLabel("GameOverLbl", "GAME OVER", VPColors.WHITE);
        _selectCardLbl = HandLabel("SelectCardLbl", "SELECT A CARD TO BEAT THE DEALER", VPColors.WHITE);
        _doubleWinLbl = HandLabel("DoubleWinLbl", "DOUBLE WIN!", VPColors.YELLOW);
        _tieLbl = HandLabel("TieLbl", "TIE - STAKE RETURNED", VPColors.BLUE_LIGHT);
    }

    private Label HandLabel(string name, string text, Color color)
    {
        var obj = ViewKit.PlaceCorner(table, name, HAND_LABEL_RECT);
        Panel.On(obj, VPColors.STRIP_BODY, HAND_LABEL_RECT.Height / 2, VPColors.GOLD.WithAlpha(200), VPColors.TRIM_FINE);
        var label = Caption.On(obj, text, VPColors.TEXT_HEADING - 4, color);
        label.autoShrink = true;
        obj.SetActive(false);
        return label;
    }

    private void BuildOverlays()
    {
        _startOverlay = Overlay("StartOverlay", "BET ONE OR BET MAX, THEN DEAL");
        _startOverlayTournament = Overlay("StartOverlayTournament", "TOURNAMENT ROUND - PRESS DEAL TO START");
        _playAgainOverlay = Overlay("PlayAgainOverlay", PlayAgainText(1));
        _playAgainLbl = _playAgainOverlay.GetComponentInChildren<Label>(includeInactive: true)!;
        _playAgainOverlayTournament = Overlay("PlayAgainOverlayTournament", "PRESS DEAL FOR THE NEXT HAND");
    }

    private SceneObject Overlay(string name, string text)
    {
        var obj = ViewKit.PlaceCorner(table, name, OVERLAY_RECT);
        Panel.On(obj, VPColors.STRIP_BODY, OVERLAY_RECT.Height / 2 + 2, VPColors.GOLD.WithAlpha(180), VPColors.TRIM_FINE);
        Caption.Create(obj, name + "Lbl", new RectF(12, 0, OVERLAY_RECT.Width - 24, OVERLAY_RECT.Height), text, VPColors.TEXT_BUBBLE, VPColors.YELLOW);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Keyboard play beyond the buttons' own shortcuts: Enter deals or draws as Space does, and the number keys hold
    /// their card while the draw waits, or pick a face-down card while the double-up asks for one.
    /// </summary>
    private void BuildKeys()
    {
        var keys = table.AddComponent<KeyBindings>();
        keys.Bind(Key.Enter, _buttons.DealOrDraw);
        Key[] digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];
        for (var slot = 0; slot < CardRow.SLOTS; slot++)
        {
            var s = slot;
            keys.Bind(digits[slot], () => CardKey(s));
        }
    }

    private void CardKey(int slot)
    {
        if (_cards.doubleUpCards[slot] is { } pick && ButtonBar.Press(pick)) return;
        if (ButtonBar.CanPress(_buttons.drawBtn.button) && _cards.HasCard(slot))
            _cards.HoldByKey(slot);
    }

    private void WireParts()
    {
        _cards.holdClicks = () => _buttons.drawBtn.visible;
        _cards.cardHeld += slot => cardHeld?.Invoke(slot);
        _cards.doubleUpCardSelect += slot => doubleUpCardSelect?.Invoke(slot);
        _cards.dealAnimComplete += () => dealAnimComplete?.Invoke();
        _cards.drawAnimComplete += () => drawAnimComplete?.Invoke();
        _cards.houseCardAnimComplete += () => houseCardAnimComplete?.Invoke();
        _win.winAnimComplete += () => winAnimComplete?.Invoke();
        _round.roundOver += () => roundOver?.Invoke();
        _buttons.betOneTap += () => betOneTap?.Invoke();
        _buttons.betMaxTap += () => betMaxTap?.Invoke();
        _buttons.dealTap += () => dealTap?.Invoke();
        _buttons.drawTap += () => drawTap?.Invoke();
        _buttons.speedTap += () => speedTap?.Invoke();
        _buttons.denomTap += () => denomTap?.Invoke();
        _buttons.doubleUpTap += () => doubleUpTap?.Invoke();
    }

    // ---- cards ----

    /// <summary>The picture of a card as the table shows it; null (and an error line) for a card it cannot show.</summary>
    public IPicture? CardPicture(Card card) => _cards.CardPicture(card);

    public void RenderCards(Card[] cards, bool stagger) => _cards.RenderCards(cards, stagger);

    public void RenderDrawCards(Card[] cards, bool[] held) => _cards.RenderDrawCards(cards, held);

    public void DisplayHeld(int slot, bool display) => _cards.DisplayHeld(slot, display);

    /// <summary>Turns the house card up and shows what the double-up stakes while the player picks.</summary>
    public void RenderDoubleUpHouseCard(Card card, int stakeCredits)
    {
        _win.ShowStake(stakeCredits);
        _cards.RenderDoubleUpHouseCard(card);
    }

    public void RenderDoubleUpPlayerCard(int slot, Card card) => _cards.RenderDoubleUpPlayerCard(slot, card);

    public void DisplaySelectCard(bool display)
    {
        _selectCardLbl.gameObject.SetActive(display);
        _cards.EnablePicks(display);
        if (!display) _win.HideStake();
    }

    // ---- paytable, bet bar, labels ----

    public void DisplayGame(bool display)
    {
        table.SetActive(display);
        _titleLbl.gameObject.SetActive(display);
    }

    public void UpdateGameTitle(string title) => _titleLbl.text = title;

    public void SetPaytable(IReadOnlyList<Payline> paylines) => paytable.SetPaytable(paylines, isTournamentGame);

    public void BlinkPaytableLine(int handId, int currentBet) => paytable.Blink(handId, currentBet, blinkDelay);

    public void StopBlinkingPayline() => paytable.StopBlinking();

    public void SetBetBar(int barNum, bool playAudio)
    {
        gameObject.StopRoutine(_maxBetRoutine);
        _currentBetBarIndex = Math.Clamp(barNum, 1, Payline.MAX_COINS) - 1;
        paytable.ShowBetBar(_currentBetBarIndex);
        ShowBet(barNum);
        if (playAudio) _audio.Play(SoundGroups.BET_BAR);
    }

    private void ShowBet(int bet)
    {
        _win.ShowBet(bet);
        _playAgainLbl.text = PlayAgainText(bet);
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
        for (var i = _currentBetBarIndex + 1; i <= Payline.MAX_COINS - 1; i++)
        {
            paytable.betBars[i - 1].SetActive(false);
            paytable.betBars[i].SetActive(true);
            _currentBetBarIndex = i;
            ShowBet(i + 1);
            _audio.Play(SoundGroups.BET_BAR);
            yield return new WaitForSeconds(MAX_BET_ANIM_DELAY);
        }
        maxBetAnimComplete?.Invoke();
    }

    /// <summary>The credits; in cash play with the player's <paramref name="cash"/> beside them, leftover included.</summary>
    public void SetCredit(int credits, float cash) => _win.SetCredit(credits, isTournamentGame ? null : cash, _buttons.creditValue);

    /// <summary>A level reward paid into <paramref name="cash"/>, counted in on the table as the level-up panel counts it.</summary>
    public void CountInLevelReward(float reward, float cash)
    {
        if (!table.activeSelf) return;
        _win.CountInReward(reward, cash, LevelUpPanel.RESULT_HOLD + LevelUpPanel.CASH_FX_START, LevelUpPanel.COUNT_STEPS,
            LevelUpPanel.COUNT_STEP_SECONDS);
    }

    public void SetDealHandLbl(string handName)
    {
        _audio.Play(SoundGroups.DEAL_HAND);
        _dealHandLbl.text = handName;
    }

    public void SetDrawHandLbl(string handName) => _drawHandLbl.text = handName;

    public void DisplayDealHandLbl(bool display) => _dealHandLbl.gameObject.SetActive(display);

    public void DisplayDrawHandLbl(bool display) => _drawHandLbl.gameObject.SetActive(display);

    public void DisplayGameOver(bool display) => _gameOverLbl.gameObject.SetActive(display);

    public void DisplayDoubleWin(bool display) => _doubleWinLbl.gameObject.SetActive(display);

    public void DisplayTie(bool display) => _tieLbl.gameObject.SetActive(display);

    public void DisplayStartGameOverlay(bool display)
    {
        _startOverlay.SetActive(display && !isTournamentGame);
        _startOverlayTournament.SetActive(display && isTournamentGame);
    }

    public void DisplayPlayAgainOverlay(bool display, int bet)
    {
        if (!isTournamentGame) _playAgainLbl.text = PlayAgainText(bet);
        _playAgainOverlay.SetActive(display && !isTournamentGame);
        _playAgainOverlayTournament.SetActive(display && isTournamentGame);
    }

    public void SetWinLbl(int winCredits, int currentCredits, float cash) => _win.SetWinLbl(winCredits, currentCredits, cash);

    public void HideWinLbl() => _win.HideWinLbl();

    // ---- buttons and speed ----

    public void SetBetOneBtnInteractable(bool on) => _buttons.betOneBtn.SetInteractable(on);
    public void SetBetMaxBtnInteractable(bool on) => _buttons.betMaxBtn.SetInteractable(on);
    public void SetSpeedBtnInteractable(bool on) => _buttons.speedBtn.SetInteractable(on);
    public void SetDealBtnInteractable(bool on) => _buttons.dealBtn.SetInteractable(on);
    public void SetDrawBtnInteractable(bool on) => _buttons.drawBtn.SetInteractable(on);
    public void SetDoubleUpBtnInteractable(bool on) => _buttons.doubleUpBtn.SetInteractable(on);
    public void DisplayDealBtn(bool display) => _buttons.dealBtn.Display(display);
    public void DisplayDrawBtn(bool display) => _buttons.drawBtn.Display(display);

    /// <summary>The lobby button stays on screen; only its state and disabled look change.</summary>
    public void DisplayLobbyBtn(bool enable) => _lobbyBtn.SetInteractable(enable);

    public void SetDenomBtnInteractable(bool on) => _buttons.denomBtn.interactable = on;

    /// <summary>Draws the chips of the configured denominations, shared with the denomination dialog.</summary>
    public void SetDenominations(IReadOnlyList<float> denominations) => _denomCache.Fill(denominations);

    public void SetDenom(int index) => _buttons.SetDenom(index);

    public void SetSpeed(int speed)
    {
        if (_buttons.SetSpeed(speed))
            _cards.renderCardDelay = SPEED_DELAYS[speed];
    }

    // ---- tournament ----

    public void SetupTournament(bool isTournament, TimeSpan timeLimit)
    {
        isTournamentGame = isTournament;
        _round.panel.SetActive(isTournament);
        foreach (var obj in _buttons.normalOnly) obj.SetActive(!isTournament);
        _round.Stop();
        if (isTournament) _round.Start(timeLimit);
    }

    public void UpdateTournamentScore(int score) => _round.UpdateScore(score);

    /// <summary>
    /// The round has ended (the post-round dialog): the clock stops. The table behind the dialog keeps the round's
    /// layout until the player leaves it through the dialog; the hand that ended the round still finishes on it, so
    /// tearing the layout down here would bring the cash controls back. The next game's set-up lays the table out.
    /// </summary>
    public void StopRound() => _round.Stop();
}
