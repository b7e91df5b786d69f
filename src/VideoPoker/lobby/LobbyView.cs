using System.Collections;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The home screen: a top bar with the player's avatar, name, level and cash and the All Stars and settings
/// buttons, over a vertically scrolled grid of game tiles. Arrow keys move a focus ring over the open tiles and
/// Enter taps the focused one. The left column and the bottom strip are kept free for the jackpot, tournament
/// and ticker panels.
/// </summary>
public sealed class LobbyView : Component
{
    public const string AMBIENCE = SoundGroups.AMBIENCE;

    // Top bar.
    public const float TOP_BAR_HEIGHT = 96f;
    private static readonly RectF AVATAR = new(18, 10, 76, 76);
    private static readonly RectF PLAYER_NAME = new(108, 10, 270, 32);
    private static readonly RectF LEVEL_BAR = new(108, 50, 270, 32);
    private static readonly RectF CASH_BAR = new(470, 20, 340, 56);
    private static readonly RectF ALL_STARS = new(1052, 22, 138, 52);
    private static readonly RectF SETTINGS = new(1204, 20, 56, 56);

    // The game list; the column to its left belongs to the jackpot and tournament panels, the strip below to the ticker.
    public static readonly RectF GAME_LIST = new(346, 108, 918, 564);

    // Kept free for the panels other screens put on the lobby: the free-cash button beside the cash bar, the
    // jackpot panel over the tournament panel in the left column, and the winners' ticker along the bottom.
    public static readonly RectF FREE_CASH_ROOM = new(830, 20, 200, 56);
    public static readonly RectF JACKPOT_ROOM = new(20, 108, 310, 150);
    public static readonly RectF TOURNAMENT_ROOM = new(20, 270, 310, 402);
    public static readonly RectF TICKER_ROOM = new(20, 680, 1240, 36);
    public const int COLUMNS = 3;
    public const float TILE_GAP_X = 18f;
    public const float TILE_GAP_Y = 20f;
    public const float LIST_PADDING = 12f;
    private const float FOCUS_OUTSET = 9f;
    private const float SCROLL_TRACK_X = 1268f;
    private const float SCROLL_TRACK_WIDTH = 6f;

    private readonly List<LobbyGameBtnView> _games = [];
    private Routine? _ambience;
    private int _focus = -1;
    private Image _scrollThumb = null!;

    public SceneObject container = null!;
    public Button allStarsBtn = null!;
    public SceneObject gamesScroller = null!;
    public AvatarCache avatarCache = null!;
    public Image playerAvatar = null!;
    public Button editProfileBtn = null!;
    public Label playerName = null!;

    public Button settingsBtn { get; private set; } = null!;
    public ScrollView gameList { get; private set; } = null!;
    public LevelView levelView { get; private set; } = null!;
    public CashView cashView { get; private set; } = null!;
    public FreeCashView freeCashView { get; private set; } = null!;
    public SceneObject focusRing { get; private set; } = null!;

    private IAudioMixer _audio = null!;

    public IReadOnlyList<LobbyGameBtnView> games => _games;

    /// <summary>The game tile with the keyboard focus, or null.</summary>
    public LobbyGameBtnView? focused => _focus >= 0 ? _games[_focus] : null;

    protected override void Awake() => Layout();

    /// <summary>Hands the lobby the mixer its ambience plays on; its mediator calls it as the lobby comes to life.</summary>
    public void Init(IAudioMixer audio) => _audio = audio;

    /// <summary>The screen, back to front: the game list, then the top bar, whose tooltip opens over the list.</summary>
    private void Layout()
    {
        var size = gameObject.size;
        avatarCache = gameObject.AddComponent<AvatarCache>();
        container = ViewKit.Place(gameObject, "Container", new RectF(0, 0, size.X, size.Y));

        var viewport = ViewKit.Place(container, "GameList", GAME_LIST);
        gameList = viewport.AddComponent<ScrollView>();
        gameList.wheelStep = LobbyGameBtnView.HEIGHT / 2f;
        gamesScroller = viewport.CreateChild("Games");
        gameList.content = gamesScroller;
        gamesScroller.position = Vector2.Zero;
        gameList.Scrolled += _ => PlaceScrollThumb();
        ViewKit.Decor(container, "ScrollTrack", new RectF(SCROLL_TRACK_X, GAME_LIST.Y + 8, SCROLL_TRACK_WIDTH, GAME_LIST.Height - 16), VPColors.GROOVE, SCROLL_TRACK_WIDTH / 2);
        _scrollThumb = ViewKit.Decor(container, "ScrollThumb", new RectF(SCROLL_TRACK_X, GAME_LIST.Y + 8, SCROLL_TRACK_WIDTH, 40), VPColors.GOLD, SCROLL_TRACK_WIDTH / 2);

        var topBar = ViewKit.Place(container, "TopBar", new RectF(0, 0, size.X, TOP_BAR_HEIGHT));
        Panel.On(topBar, VPColors.NAVY_BODY, 0, Color.Transparent, 0, blocksPointer: true);
        ViewKit.Decor(topBar, "GoldTrim", new RectF(0, TOP_BAR_HEIGHT - 3, size.X, 3), VPColors.GOLD);
        ViewKit.Decor(topBar, "TrimShadow", new RectF(0, TOP_BAR_HEIGHT, size.X, 4), VPColors.GROOVE);

        var avatar = ViewKit.Place(topBar, "Avatar", AVATAR);
        Panel.On(avatar, VPColors.GOLD_PILL, AVATAR.Width / 2, VPColors.GOLD_DARK, blocksPointer: true).color = VPColors.WHITE;
        playerAvatar = ViewKit.Picture(avatar, "Picture", new RectF(3, 3, AVATAR.Width - 6, AVATAR.Height - 6), avatarCache.avatarCache[0]);
        editProfileBtn = PillButton.Pressable(avatar);
        editProfileBtn.shortcut = Key.P;

        playerName = Caption.Create(topBar, "PlayerName", PLAYER_NAME, "", VPColors.TEXT_BUTTON, VPColors.WHITE, align: TextAlign.Left);

        var levelBar = ViewKit.Place(topBar, "LevelBar", LEVEL_BAR);
        levelView = levelBar.AddComponent<LevelView>();

        var cashBar = ViewKit.Place(topBar, "CashBar", CASH_BAR);
        cashView = cashBar.AddComponent<CashView>();

        freeCashView = ViewKit.Place(topBar, "FreeCash", FREE_CASH_ROOM).AddComponent<FreeCashView>();

        var allStars = PillButton.Create(topBar, "AllStarsBtn", ALL_STARS, "ALL STARS", VPColors.BLUE_PILL, VPColors.TEXT_LABEL, ALL_STARS.Height / 2);
        // The star takes the left end; the caption the rest.
        allStars.caption.gameObject.rectInParent = new RectF(48, 0, ALL_STARS.Width - 58, ALL_STARS.Height);
        ViewKit.Picture(allStars.gameObject, "Star", new RectF(6, 4, 44, 44), LobbyArt.Star());
        allStarsBtn = allStars.button;

        settingsBtn = PillButton.Create(topBar, "SettingsBtn", SETTINGS, "", VPColors.BLUE_PILL, radius: SETTINGS.Height / 2, shortcut: Key.O).button;
        ViewKit.Picture(settingsBtn.gameObject, "Gear", new RectF(8, 8, SETTINGS.Width - 16, SETTINGS.Height - 16), LobbyArt.Gear());

        focusRing = ViewKit.Frame(gamesScroller, "FocusRing", default, VPColors.WHITE, 4, 22).gameObject;
        focusRing.SetActive(false);

        var keys = container.AddComponent<KeyBindings>();
        keys.Bind(Key.Left, () => MoveFocus(-1));
        keys.Bind(Key.Right, () => MoveFocus(1));
        keys.Bind(Key.Up, () => MoveFocus(-COLUMNS));
        keys.Bind(Key.Down, () => MoveFocus(COLUMNS));
        keys.Bind(Key.Enter, TapFocused);

        container.SetActive(false);
    }

    /// <summary>
    /// Builds one tile per game in lobby order, row by row; <paramref name="unlockLevels"/> holds the level that
    /// opens each. The list grows to hold them all, so the scroll range follows the number of games.
    /// </summary>
    public void SetGames(IReadOnlyList<Paytable> games, IReadOnlyList<int> unlockLevels)
    {
        foreach (var g in _games) g.gameObject.Destroy();
        _games.Clear();
        _focus = -1;
        focusRing.SetActive(false);
        var colWidth = LobbyGameBtnView.WIDTH + TILE_GAP_X;
        var rowHeight = LobbyGameBtnView.HEIGHT + TILE_GAP_Y;
        var left = (GAME_LIST.Width - (COLUMNS * colWidth - TILE_GAP_X)) / 2f;
        for (var i = 0; i < games.Count; i++)
        {
            var rect = new RectF(left + i % COLUMNS * colWidth, LIST_PADDING + i / COLUMNS * rowHeight, LobbyGameBtnView.WIDTH, LobbyGameBtnView.HEIGHT);
            _games.Add(LobbyGameBtnView.Create(gamesScroller, games[i], unlockLevels[i], rect));
        }
        var rows = (games.Count + COLUMNS - 1) / COLUMNS;
        gamesScroller.size = new Vector2(GAME_LIST.Width, 2 * LIST_PADDING + rows * rowHeight - TILE_GAP_Y);
        focusRing.SetAsLastSibling();
        PlaceScrollThumb();
    }

    public void DisplayLobby(bool display)
    {
        container.SetActive(display);
        gameObject.StopRoutine(_ambience);
        _ambience = display ? gameObject.StartRoutine(StartAmbience()) : null;
    }

    // The ambience starts a frame after the lobby shows, and only when nothing has started it already.
    private IEnumerator StartAmbience()
    {
        yield return null;
        if (!_audio.IsPlaying(AMBIENCE)) _audio.PlayLoop(AMBIENCE);
    }

    /// <summary>Puts the scrolled content at local vertical position <paramref name="y"/> (its x stays).</summary>
    public void SetGameScrollerPos(float y)
    {
        gameList.scrollOffset = -y;
        PlaceScrollThumb();
    }

    /// <summary>Shows avatar <paramref name="avatarId"/>; a number without a picture leaves the current one.</summary>
    public void UpdateAvatar(int avatarId)
    {
        if (avatarCache.ForAvatar(avatarId) is { } picture) playerAvatar.picture = picture;
    }

    public void SetPlayerName(string name) => playerName.text = name;

    // ---- keyboard ----

    /// <summary>Moves the focus by <paramref name="step"/> tiles to the next open one; the first key focuses the highlighted or first open tile.</summary>
    public void MoveFocus(int step)
    {
        if (_games.Count == 0) return;
        if (_focus < 0)
        {
            var start = _games.FindIndex(g => g.selectedBorder.activeSelf && !g.isLocked);
            Focus(start >= 0 ? start : _games.FindIndex(g => !g.isLocked));
            return;
        }
        // Sideways moves stay on their row; locked tiles are skipped.
        var row = _focus / COLUMNS;
        for (var i = _focus + step; i >= 0 && i < _games.Count; i += step)
        {
            if (Math.Abs(step) == 1 && i / COLUMNS != row) return;
            if (_games[i].isLocked) continue;
            Focus(i);
            return;
        }
    }

    public void TapFocused()
    {
        if (focused is { } tile) tile.button.InvokeClick();
    }

    private void Focus(int index)
    {
        if (index < 0) return;
        _focus = index;
        var rect = _games[index].gameObject.rectInParent;
        focusRing.rectInParent = new RectF(rect.X - FOCUS_OUTSET, rect.Y - FOCUS_OUTSET, rect.Width + 2 * FOCUS_OUTSET, rect.Height + 2 * FOCUS_OUTSET);
        focusRing.SetActive(true);
        ScrollIntoView(rect);
    }

    private void ScrollIntoView(RectF rect)
    {
        var top = rect.Y - LIST_PADDING;
        var bottom = rect.Bottom + LIST_PADDING;
        if (top < gameList.scrollOffset) gameList.ScrollBy(top - gameList.scrollOffset);
        else if (bottom > gameList.scrollOffset + GAME_LIST.Height) gameList.ScrollBy(bottom - GAME_LIST.Height - gameList.scrollOffset);
        PlaceScrollThumb();
    }

    private void PlaceScrollThumb()
    {
        var track = GAME_LIST.Height - 16;
        var content = MathF.Max(gamesScroller.size.Y, GAME_LIST.Height);
        var length = MathF.Max(40, track * GAME_LIST.Height / content);
        var y = GAME_LIST.Y + 8 + (track - length) * gameList.normalizedPosition;
        _scrollThumb.gameObject.rectInParent = new RectF(SCROLL_TRACK_X, y, SCROLL_TRACK_WIDTH, length);
        _scrollThumb.gameObject.SetActive(gameList.maxOffset > 0);
    }
}
