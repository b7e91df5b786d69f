using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One game tile of the lobby: the variant's title over a fan of cards of its family, the padlock while locked,
/// the lock notice that says which level opens it, and the highlight of the game chosen last. A tap on an open
/// tile hands the game and the list's position to the mediator after a short beat; a tap on a locked tile only
/// shows the notice.
/// </summary>
public sealed class LobbyGameBtnView : Component
{
    public const float WIDTH = 284f;
    public const float HEIGHT = 176f;
    public const float SELECT_DELAY = 0.2f;
    public const float NOTICE_FADE_IN = 0.1f;
    public const float NOTICE_HOLD = 3f;
    public const float NOTICE_FADE_OUT = 0.1f;
    public const string CLICK_SOUND = SoundGroups.CLICK;

    private const float RADIUS = 16f;
    private const float BORDER_OUTSET = 6f;
    private const float CARD_WIDTH = 62f;
    private const float CARD_HEIGHT = 87f;
    private const float CARD_SPREAD = 38f;
    private const float CARD_TILT = 11f;
    private const float CARDS_CENTRE_Y = 66f;
    private const float TITLE_PLATE_HEIGHT = 44f;
    private const float PADLOCK_SIZE = 60f;

    private IAudioMixer _audio = null!;
    private Sequence _selecting;
    private SceneObject _hover = null!;

    public int gameId;
    public SceneObject selectedBorder = null!;
    public Button button = null!;
    public SceneObject parentRT = null!;
    public Image lockCover = null!;
    public SceneObject lockIcon = null!;
    public Action? disableAllSelectorsCB;
    public Action<int, float>? gameSelectCB;


    public Label title { get; private set; } = null!;

    public Label lockNotice { get; private set; } = null!;

    /// <summary>The game's return with best play at five coins, in a badge at the top left once it is known.</summary>
    public Label returnLbl { get; private set; } = null!;

    /// <summary>Locked: the padlock is shown.</summary>
    public bool isLocked => lockIcon.activeSelf;

    /// <summary>
    /// Builds the tile for <paramref name="game"/> inside <paramref name="content"/>, the scrolled list, at
    /// <paramref name="rect"/>; <paramref name="unlockLevel"/> is the level whose arrival opens it.
    /// </summary>
    public static LobbyGameBtnView Create(SceneObject content, Paytable game, int unlockLevel, RectF rect)
    {
        var tile = ViewKit.Place(content, "Game" + game.gameId, rect);
        var view = new LobbyGameBtnView { gameId = game.gameId, parentRT = content };
        view.Layout(tile, game, unlockLevel);
        tile.AddComponent(view);
        return view;
    }

    /// <summary>The tile, back to front: highlight, face, card fan, title plate, padlock, lock notice.</summary>
    private void Layout(SceneObject tile, Paytable game, int unlockLevel)
    {
        var w = tile.size.X;
        var h = tile.size.Y;

        selectedBorder = ViewKit.Place(tile, "SelectedBorder", new RectF(-BORDER_OUTSET, -BORDER_OUTSET, w + 2 * BORDER_OUTSET, h + 2 * BORDER_OUTSET));
        Panel.On(selectedBorder, VPColors.FLAME, RADIUS + BORDER_OUTSET, VPColors.WHITE);
        selectedBorder.SetActive(false);

        var accent = LobbyArt.Accent(game);
        var face = ViewKit.Place(tile, "Face", new RectF(0, 0, w, h));
        Panel.On(face, new Gradient(accent.Shade(0.1f), accent.Shade(-0.6f)), RADIUS, trimWidth: VPColors.TRIM_BOLD);
        ViewKit.Decor(face, "Shine", new RectF(3, 3, w - 6, h * 0.42f), VPColors.SHEEN, RADIUS - 3);
        ViewKit.Frame(face, "InnerTrim", new RectF(6, 6, w - 12, h - 12), VPColors.GOLD_LIGHT.Fade(0.35f), 1f, RADIUS - 5);

        var cards = LobbyArt.EmblemCards(game);
        for (var i = 0; i < cards.Length; i++)
        {
            var offset = i - (cards.Length - 1) / 2f;
            var card = ViewKit.Picture(face, "Card" + i,
                new RectF(w / 2 + offset * CARD_SPREAD - CARD_WIDTH / 2, CARDS_CENTRE_Y - CARD_HEIGHT / 2 + MathF.Abs(offset) * 6, CARD_WIDTH, CARD_HEIGHT), cards[i]);
            card.gameObject.rotation = offset * CARD_TILT;
        }

        var plate = ViewKit.Decor(face, "TitlePlate", new RectF(10, h - TITLE_PLATE_HEIGHT - 10, w - 20, TITLE_PLATE_HEIGHT), VPColors.PLATE_DARK, 10).gameObject;
        title = Caption.Create(plate, "Title", new RectF(8, 0, w - 36, TITLE_PLATE_HEIGHT), game.gameTitle.ToUpperInvariant(), VPColors.TEXT_BUBBLE, VPColors.YELLOW);

        var badge = ViewKit.PlaceCorner(face, "ReturnBadge", new RectF(10, 10, 84, 24));
        Panel.On(badge, VPColors.PLATE_BODY, 12, VPColors.GOLD_LIGHT.Fade(0.6f), VPColors.TRIM_FINE);
        returnLbl = Caption.Create(badge, "ReturnLbl", new RectF(4, 0, 76, 24), "", VPColors.TEXT_SMALL, VPColors.GOLD_LIGHT);
        badge.SetActive(false);

        _hover = ViewKit.Decor(face, "Hover", new RectF(0, 0, w, h), VPColors.SHEEN_HOVER, RADIUS).gameObject;
        _hover.SetActive(false);

        lockIcon = ViewKit.Place(tile, "LockIcon", new RectF(0, 0, w, h));
        ViewKit.Decor(lockIcon, "Veil", new RectF(0, 0, w, h), VPColors.LOCK_VEIL, RADIUS);
        ViewKit.Picture(lockIcon, "Padlock", new RectF((w - PADLOCK_SIZE) / 2, CARDS_CENTRE_Y - PADLOCK_SIZE / 2, PADLOCK_SIZE, PADLOCK_SIZE), LobbyArt.Padlock());
        Caption.Create(lockIcon, "Level", new RectF(w - 96, 10, 84, 26), "LEVEL " + unlockLevel, VPColors.TEXT_CAPTION, VPColors.GOLD_LIGHT);
        lockIcon.SetActive(false);

        var cover = ViewKit.Place(tile, "LockCover", new RectF(0, 0, w, h));
        lockCover = Panel.On(cover, VPColors.LOCK_BODY, RADIUS, VPColors.GOLD_LIGHT, 3f);
        cover.AddComponent<CanvasGroup>().blocksRaycasts = false;
        lockNotice = Caption.Create(cover, "Notice", new RectF(16, 0, w - 32, h), LockNoticeText(unlockLevel), VPColors.TEXT_HEADING, VPColors.YELLOW);
        lockNotice.wrap = true;
        cover.SetActive(false);

        button = PillButton.Pressable(tile);
        button.PointerEnter += () => _hover.SetActive(true);
        button.PointerExit += () => _hover.SetActive(false);
    }

    /// <summary>Hands the tile the mixer its tap plays on; its mediator calls it as the tile comes to life.</summary>
    public void Init(IAudioMixer audio) => _audio = audio;

    /// <summary>The lock notice: which level opens the game.</summary>
    public static string LockNoticeText(int unlockLevel) => "UNLOCKS AT\nLEVEL " + unlockLevel;

    protected override void Awake()
    {
        // A tile clicks once, when an open game is chosen, and stays silent on a locked one: it takes off the
        // press click every button is given.
        if (gameObject.GetComponent<ButtonClickSound>() is { } pressClick) gameObject.RemoveComponent(pressClick);
        button.Click += OnTap;
    }

    protected override void OnDestroy() => button.Click -= OnTap;

    // A hidden lobby forgets the pointer without an exit, so the sheen goes with it.
    protected override void OnDisable() => _hover.SetActive(false);

    public void ShowReturn(PaytableReturn result)
    {
        returnLbl.text = GameReturns.PercentText(result.returnRate);
        returnLbl.gameObject.parent!.SetActive(true);
    }

    public void ToggleLock(bool locked, int lockId)
    {
        if (lockId != gameId) return;
        lockIcon.SetActive(locked);
        lockCover.gameObject.KillTweens();
        lockCover.gameObject.SetActive(false);
    }

    public void EnableSelector(int selectorId)
    {
        if (selectorId == gameId) selectedBorder.SetActive(true);
    }

    public void DisableSelector() => selectedBorder.SetActive(false);

    /// <summary>The tap: a locked tile shows its notice once at a time; an open one selects its game.</summary>
    public void OnTap()
    {
        if (isLocked)
        {
            if (!lockCover.gameObject.activeSelf) ShowLockNotice();
            return;
        }
        // One selection per tap: further taps in the beat before the game loads would load it again.
        if (_selecting.IsActive()) return;
        disableAllSelectorsCB?.Invoke();
        _audio.Play(CLICK_SOUND);
        selectedBorder.SetActive(true);
        _selecting = Sequence.Create(gameObject)
            .AppendInterval(SELECT_DELAY)
            .AppendCallback(() => gameSelectCB?.Invoke(gameId, parentRT.position.Y));
    }

    private void ShowLockNotice()
    {
        var cover = lockCover.gameObject;
        var group = cover.GetRequiredComponent<CanvasGroup>();
        cover.SetActive(true);
        group.alpha = 0f;
        Sequence.Create(cover)
            .Append(group.FadeTo(1f, NOTICE_FADE_IN).SetEase(Ease.InSine))
            .AppendInterval(NOTICE_HOLD)
            .Append(group.FadeTo(0f, NOTICE_FADE_OUT).SetEase(Ease.OutSine))
            .AppendCallback(() => cover.SetActive(false));
    }
}
