using System.Numerics;
using System.Text.RegularExpressions;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The profile dialog: the player's avatar with the way to the picker, the name with its editing on the keyboard,
/// the lifetime winnings, and the way to deleting the account. Name editing works like the phone's keyboard it
/// stands in for: the field opens on the shown name; while typing, only ASCII letters, digits and spaces are kept
/// and the shown name follows the text only while its length is within the limits; Enter commits the shown name
/// (nothing when unchanged), Escape (or a press elsewhere) brings back the name from before.
/// </summary>
public sealed partial class ProfileView : FramedDialog
{
    public const string TITLE = "PROFILE";
    public const string WINNINGS_CAPTION = "LIFETIME WINNINGS";

    private static readonly Vector2 SIZE = new(760, 500);
    private const float AVATAR_SIZE = 190f;
    private const float BUTTON_HEIGHT = 54f;
    private const float RIGHT_X = 290f;
    private const float NAME_PLATE_HEIGHT = 60f;

    private readonly AvatarPicker _picker;
    private readonly ConfirmDeleteProfilePopup _confirmDelete;
    private int _minNameLength = 1;
    private int _maxNameLength = 1;
    private int _avatar = 1;

    /// <param name="avatarDlg">The avatar picker, a dialog of its own over this one.</param>
    /// <param name="confirmDelete">The confirmation the delete button opens.</param>
    public ProfileView(AvatarPicker avatarDlg, ConfirmDeleteProfilePopup confirmDelete)
    {
        _picker = avatarDlg;
        _confirmDelete = confirmDelete;
    }

    public AvatarPicker avatarDlg => _picker;
    public ConfirmDeleteProfilePopup confirmDelete => _confirmDelete;
    public AvatarCache avatarCache { get; private set; } = null!;
    public Image avatarImg { get; private set; } = null!;
    public PillButton selectAvatarBtn { get; private set; } = null!;
    public Label playerName { get; private set; } = null!;
    public PillButton editNameBtn { get; private set; } = null!;
    public Label instructions { get; private set; } = null!;
    public Label winnings { get; private set; } = null!;
    public PillButton deleteAccountBtn { get; private set; } = null!;
    public PillButton okBtn { get; private set; } = null!;

    /// <summary>The text field standing in for the on-screen keyboard; open (focused) only while a name is typed.</summary>
    public TextField nameField { get; private set; } = null!;

    /// <summary>The open keyboard, or null while no name is being typed.</summary>
    public TextField? keyboard { get; private set; }

    /// <summary>The name shown when the editing began.</summary>
    public string originalName { get; private set; } = "";

    public event Action<int>? avatarSelected;
    public event Action<string>? nameChanged;

    protected override Vector2 dialogSize => SIZE;
    protected override string title => TITLE;
    protected override bool closesItself => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        avatarCache = gameObject.AddComponent<AvatarCache>();

        // Left: the avatar in a gold ring, the picker's button under it.
        var avatarX = area.X + (RIGHT_X - area.X - AVATAR_SIZE) / 2;
        var avatar = ViewKit.Place(frame, "Avatar", new RectF(avatarX, area.Y + VPColors.GAP_LARGE, AVATAR_SIZE, AVATAR_SIZE));
        ViewKit.Trimmed(avatar, VPColors.GOLD_FACE, AVATAR_SIZE / 2, VPColors.GOLD_DARK, VPColors.TRIM_HEAVY);
        avatarImg = ViewKit.Picture(avatar, "avatarImg", new RectF(6, 6, AVATAR_SIZE - 12, AVATAR_SIZE - 12), avatarCache.avatarCache[0]);
        selectAvatarBtn = PillButton.Create(frame, "selectAvatarBtn",
            new RectF(avatarX - 10, area.Y + VPColors.GAP_LARGE + AVATAR_SIZE + VPColors.GAP, AVATAR_SIZE + 20, BUTTON_HEIGHT - 6),
            "CHANGE AVATAR", VPColors.BLUE_FACE, VPColors.TEXT_LABEL, (BUTTON_HEIGHT - 6) / 2, Key.A);

        // Right: the name on its plate, the keyboard over it while typing, the hint; then the winnings.
        var right = new RectF(RIGHT_X, area.Y + VPColors.GAP, area.Right - RIGHT_X, area.Height);
        Caption.Create(frame, "NameCaption", new RectF(right.X, right.Y, right.Width, 26), "NAME", VPColors.TEXT_LABEL, VPColors.GOLD_LIGHT,
            align: TextAlign.Left);
        var plate = Panel.Create(frame, "NamePlate", new RectF(right.X, right.Y + 30, right.Width - 150, NAME_PLATE_HEIGHT), VPColors.WELL_BODY,
            VPColors.RADIUS_PANEL, VPColors.GOLD_DARK).gameObject;
        playerName = Caption.Create(plate, "playerName", new RectF(VPColors.GAP, 0, plate.size.X - 2 * VPColors.GAP, NAME_PLATE_HEIGHT), "",
            VPColors.TEXT_HEADING, VPColors.WHITE, align: TextAlign.Left);
        nameField = ViewKit.FillParent(plate, "nameField").AddComponent<TextField>();
        nameField.fontSize = VPColors.TEXT_HEADING;
        nameField.weight = FontWeight.Bold;
        nameField.textColor = VPColors.WHITE;
        nameField.caretColor = VPColors.GOLD_LIGHT;
        nameField.gameObject.SetActive(false);
        editNameBtn = PillButton.Create(frame, "editNameBtn", new RectF(right.Right - 138, right.Y + 33, 138, NAME_PLATE_HEIGHT - 6), "EDIT",
            VPColors.BLUE_FACE, VPColors.TEXT_LABEL, (NAME_PLATE_HEIGHT - 6) / 2, Key.N);
        instructions = Caption.Message(frame, "instructions", new RectF(right.X, right.Y + 30 + NAME_PLATE_HEIGHT + VPColors.GAP_SMALL, right.Width, 70),
            "", VPColors.TEXT_SMALL, VPColors.WHITE.Fade(0.85f));
        instructions.align = TextAlign.Left;

        var winningsY = right.Y + 190;
        var winningsPlate = Panel.Create(frame, "WinningsPlate", new RectF(right.X, winningsY, right.Width, 96), VPColors.PLATE_BODY,
            VPColors.RADIUS_LARGE).gameObject;
        Caption.Create(winningsPlate, "WinningsCaption", new RectF(0, 8, right.Width, 26), WINNINGS_CAPTION, VPColors.TEXT_LABEL, VPColors.WHITE);
        winnings = Caption.Gold(winningsPlate, "winnings", "$0", right.Width / 2, 62, right.Width - 2 * VPColors.GAP, 50, VPColors.TEXT_TITLE);

        var y = area.Bottom - BUTTON_HEIGHT;
        deleteAccountBtn = PillButton.Create(frame, "deleteAccountBtn", new RectF(area.X + VPColors.GAP, y, 260, BUTTON_HEIGHT), "DELETE ACCOUNT",
            VPColors.RED_FACE, VPColors.TEXT_LABEL, BUTTON_HEIGHT / 2, Key.X);
        okBtn = PillButton.Rimmed(frame, "okBtn", new RectF(area.Right - 220, y, 220, BUTTON_HEIGHT), "OK", VPColors.GREEN_PILL,
            VPColors.SHADOW_GREEN, Key.Enter);
    }

    protected override void Built() => okBtn.button.Click += () => closeBtn!.button.InvokeClick();

    /// <summary>Wires the picker, the name editing and the delete button; the name limits come from the configuration.</summary>
    public void Init(int minNameLength, int maxNameLength)
    {
        _minNameLength = minNameLength;
        _maxNameLength = maxNameLength;
        instructions.text = $"Use {minNameLength} to {maxNameLength} letters, digits or spaces. ENTER saves, ESC cancels.";
        instructions.gameObject.SetActive(false);
        selectAvatarBtn.button.Click += () => InPlaceOfTheProfile(() => _picker.DisplayAvatarSelector(true, _avatar));
        _picker.avatarSelected += n => avatarSelected?.Invoke(n);
        _picker.closed += Open;
        editNameBtn.button.Click += StartEditing;
        deleteAccountBtn.button.Click += () => InPlaceOfTheProfile(_confirmDelete.Open);
        _confirmDelete.closed += Open;
    }

    // The picker and the confirmation stand in for the profile while they are up, so two frames with two close
    // crosses never show at once; the profile comes back when they close. Each dialog switches the one blurred
    // backdrop, so the profile closes before the other opens and opens again after it closes.
    private void InPlaceOfTheProfile(Action open)
    {
        if (keyboard != null)
            Cancel();
        Close();
        open();
    }

    public void DisplayProfile(bool display)
    {
        if (display)
        {
            Open();
            return;
        }
        if (keyboard != null)
            Cancel();
        _picker.DisplayAvatarSelector(false, _avatar);
        Close();
    }

    /// <summary>Shows avatar <paramref name="n"/> (picture n - 1); a number without a picture leaves the current one.</summary>
    public void UpdateAvatar(int n)
    {
        if (avatarCache.ForAvatar(n) is not { } picture)
            return;
        _avatar = n;
        avatarImg.picture = picture;
    }

    public void UpdatePlayerName(string name)
    {
        if (keyboard == null)
            playerName.text = name;
    }

    public void UpdateWinnings(int amt) => winnings.text = FormatUtil.FormatWinnings(amt);

    /// <summary>Opens the keyboard on the shown name, limited to the longest name.</summary>
    public void StartEditing()
    {
        if (keyboard != null)
            return;
        originalName = playerName.text;
        nameField.gameObject.SetActive(true);
        playerName.gameObject.SetActive(false);
        nameField.Open(originalName, _maxNameLength);
        keyboard = nameField;
        instructions.gameObject.SetActive(true);
        instructions.color = VPColors.WHITE.Fade(0.85f);
    }

    /// <summary>Everything but ASCII letters, digits and the space.</summary>
    public static string FilterName(string typed) => NotNameCharacter().Replace(typed, "");

    /// <summary>
    /// What the shown name becomes when <paramref name="typed"/> is the keyboard's text: the filtered text when its
    /// length is within the limits (both inclusive), else <paramref name="shown"/> as it was.
    /// </summary>
    public static string NextShownName(string shown, string typed, int minLength, int maxLength)
    {
        var filtered = FilterName(typed);
        return filtered.Length > maxLength || filtered.Length < minLength ? shown : filtered;
    }

    protected override void Update(float dt)
    {
        if (keyboard == null)
            return;
        switch (keyboard.status)
        {
            case KeyboardStatus.Done:
                var shown = playerName.text;
                if (shown != originalName)
                    nameChanged?.Invoke(shown);
                EndEditing();
                break;
            case KeyboardStatus.Canceled:
            case KeyboardStatus.LostFocus:
                Cancel();
                break;
            default:
                Typing();
                break;
        }
    }

    private void Typing()
    {
        var typed = keyboard!.text;
        var filtered = FilterName(typed);
        // The field shows only what a name may hold, so a dropped character never seems to have been taken.
        if (filtered != typed)
            keyboard.SetText(filtered);
        playerName.text = NextShownName(playerName.text, filtered, _minNameLength, _maxNameLength);
        var fits = filtered.Length >= _minNameLength && filtered.Length <= _maxNameLength;
        instructions.color = fits ? VPColors.WHITE.Fade(0.85f) : VPColors.ORANGE;
    }

    private void Cancel()
    {
        playerName.text = originalName;
        EndEditing();
    }

    private void EndEditing()
    {
        if (keyboard is { isFocused: true })
            stage?.Focus(null);
        keyboard = null;
        nameField.gameObject.SetActive(false);
        playerName.gameObject.SetActive(true);
        instructions.gameObject.SetActive(false);
    }

    [GeneratedRegex("[^a-zA-Z0-9 ]")]
    private static partial Regex NotNameCharacter();
}
