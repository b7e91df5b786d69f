/*
 * Lays out one round button per picture in the avatar cache and turns a press into an avatar
 * number. BuildContent adds the buttons in cache order, so a button's index in _buttons is its
 * picture's index and its avatar number less one; the rings and the arrow keys rely on that.
 * DisplayAvatarSelector places both rings and opens the dialog, so the content must be built
 * before it is called.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The avatar picker over the profile: every avatar picture as a button, the player's own ringed. A press (or the
/// arrow keys and Enter) picks avatar number N, the picture at N - 1, and closes the picker.
/// </summary>
public sealed class AvatarPicker : FramedDialog
{
    public const string TITLE = "CHOOSE AVATAR";
    public const int COLUMNS = 8;
    private const float CELL = 84f;
    private const float CELL_GAP = 12f;
    private const float RING = 5f;

    private readonly List<Button> _buttons = [];
    private int _focus;

    public AvatarCache avatarCache { get; private set; } = null!;

    /// <summary>One image per avatar button; image i shows picture i, the avatar number i + 1.</summary>
    public IReadOnlyList<Image> avatarBtnImgs { get; private set; } = [];

    public IReadOnlyList<Button> avatarBtns => _buttons;
    public SceneObject chosenRing { get; private set; } = null!;
    public SceneObject focusRing { get; private set; } = null!;

    /// <summary>The avatar number pressed.</summary>
    public event Action<int>? avatarSelected;

    /// <summary>The picker began to close, with a choice or with its cross.</summary>
    public event Action? closed;

    protected override Vector2 dialogSize
    {
        get
        {
            // Rounds up so a part-filled last row gets its full height: 17 pictures give (17 + 7)
            // / 8 = 3 rows. BuildContent lays out what the cache holds, so COUNT has to match that
            // number for the grid to fit.
            var rows = (AvatarArt.COUNT + COLUMNS - 1) / COLUMNS;
            return new Vector2(COLUMNS * (CELL + CELL_GAP) - CELL_GAP + 2 * (Panel.RIM + VPColors.GAP_LARGE),
                rows * (CELL + CELL_GAP) - CELL_GAP + 2 * (Panel.RIM + VPColors.GAP_LARGE) + BANNER_HEIGHT / 2 + VPColors.GAP);
        }
    }

    protected override string title => TITLE;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        avatarCache = gameObject.AddComponent<AvatarCache>();
        var images = new List<Image>();
        var left = area.X + (area.Width - (COLUMNS * (CELL + CELL_GAP) - CELL_GAP)) / 2;
        var top = area.Y + VPColors.GAP;
        chosenRing = ViewKit.Frame(frame, "ChosenRing", default, VPColors.GOLD_LIGHT, RING, CELL / 2 + RING).gameObject;
        for (var i = 0; i < avatarCache.avatarCache.Length; i++)
        {
            // Copied per pass because a for loop shares one i among its closures; a handler
            // capturing i would report its value after the loop.
            var number = i + 1;
            // Fills row by row: i = 9 lands in column 1 of row 1, counted from zero.
            var rect = new RectF(left + i % COLUMNS * (CELL + CELL_GAP), top + i / COLUMNS * (CELL + CELL_GAP), CELL, CELL);
            var cell = ViewKit.Place(frame, "Avatar" + number, rect);
            ViewKit.Trimmed(cell, VPColors.PLATE_BODY, CELL / 2, VPColors.GOLD_DARK, VPColors.TRIM);
            images.Add(ViewKit.Picture(cell, "Picture", new RectF(4, 4, CELL - 8, CELL - 8), avatarCache.avatarCache[i]));
            var button = cell.AddComponent<Button>();
            button.hoverScale = 1.08f;
            button.pressedScale = 0.94f;
            button.Click += () => OnAvatarSelect(number);
            _buttons.Add(button);
        }
        avatarBtnImgs = images;
        focusRing = ViewKit.Frame(frame, "FocusRing", default, VPColors.WHITE, 3, CELL / 2 + 8).gameObject;
        focusRing.SetActive(false);
        chosenRing.SetActive(false);

        keys.Bind(Key.Left, () => MoveFocus(-1));
        keys.Bind(Key.Right, () => MoveFocus(1));
        keys.Bind(Key.Up, () => MoveFocus(-COLUMNS));
        keys.Bind(Key.Down, () => MoveFocus(COLUMNS));
        keys.Bind(Key.Enter, () => _buttons[_focus].InvokeClick());
    }

    /// <summary>Opens the picker with <paramref name="current"/> ringed and focused.</summary>
    public void DisplayAvatarSelector(bool display, int current)
    {
        // Hiding from code closes the picker without raising closed; only a choice or the cross
        // does that.
        if (!display)
        {
            Close();
            return;
        }
        // The clamp sends 0 to the first picture and a number past the end to the last. Math.Clamp
        // throws when its upper bound is below its lower, so at least one button must exist.
        var index = Math.Clamp(current - 1, 0, _buttons.Count - 1);
        Ring(chosenRing, index, RING);
        _focus = index;
        Ring(focusRing, index, 8);
        Open();
    }

    /// <summary>
    /// Listeners hear the number before the picker starts to close, and closed comes last.
    /// </summary>
    public void OnAvatarSelect(int number)
    {
        avatarSelected?.Invoke(number);
        Close();
        closed?.Invoke();
    }

    protected override void Built() => closeTap += () => closed?.Invoke();

    /// <summary>
    /// A sideways step must stay in its row: from 7, one right gives 8, and 8 / 8 = 1 differs from
    /// 7 / 8 = 0, so the focus stays put. Steps off either end of the list are ignored too.
    /// </summary>
    private void MoveFocus(int step)
    {
        var next = _focus + step;
        if (next < 0 || next >= _buttons.Count || (Math.Abs(step) == 1 && next / COLUMNS != _focus / COLUMNS))
            return;
        _focus = next;
        Ring(focusRing, next, 8);
    }

    /// <summary>
    /// Grows the button's rectangle by outset on each side, so 8 around an 84 cell gives 100, and
    /// moves the ring last among its siblings to draw over the cells.
    /// </summary>
    private void Ring(SceneObject ring, int index, float outset)
    {
        var rect = _buttons[index].gameObject.rectInParent;
        ring.rectInParent = new RectF(rect.X - outset, rect.Y - outset, rect.Width + 2 * outset, rect.Height + 2 * outset);
        ring.SetActive(true);
        ring.SetAsLastSibling();
    }
}
