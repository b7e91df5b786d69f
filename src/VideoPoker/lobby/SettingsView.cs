/*
 * Lays out the settings controls in BuildContent and afterwards only mirrors stored state. A press
 * raises a button's Click, speedTap or a SettingsVolume's changed event with the value asked for;
 * the switches, bars and chosen speed stay as they are until UpdateSettings comes back with a
 * VDSettings. DisplaySettings opens and closes the dialog apart from that. Init and UpdateSettings
 * write into controls that BuildContent creates, so it has to run before either.
 */
using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The settings dialog: the music and effects switches (each a pair of buttons of which exactly one shows) with
/// their volumes, the table's dealing speed, full screen, the personalised adverts switch and the table's coach on
/// the left; the keyboard shortcuts on the right; the
/// player's tag and the version along the bottom beside the support mail and profile buttons. Every control has
/// a key, shown in its corner. The controller decides when it closes.
/// </summary>
public sealed class SettingsView : FramedDialog
{
    public const string TITLE = "SETTINGS";
    public const string TAG_PREFIX = "Tag #";
    public const string OFFLINE_TAG = "Player Offline";
    public const string VERSION_PREFIX = "v ";
    /// <summary>
    /// SettingsVolume divides by this too: its 120 wide bar gives each step 12, of which 8 is
    /// drawn, and one press of minus or plus moves the volume by 0.1.
    /// </summary>
    public const int VOLUME_STEPS = 10;
    /// <summary>
    /// The index is the speed number stored in the settings. BuildContent reads one name for each
    /// slot of _speeds, so the two lengths must agree.
    /// </summary>
    public static readonly string[] SPEED_NAMES = ["SLOW", "NORMAL", "FAST"];

    /// <summary>The shortcuts listed in the dialog, as key and what it does, by screen.</summary>
    public static readonly (string key, string what)[] SHORTCUTS =
    [
        ("TABLE", ""),
        ("SPACE / ENTER", "Deal, then draw"),
        ("1 - 5", "Hold or release a card"),
        ("B / M", "Bet one / bet max"),
        ("U", "Double up a win"),
        ("S", "Dealing speed"),
        ("D", "Denomination"),
        ("H / T / F1", "Hint / statistics / rules"),
        ("ESC", "Back to the lobby"),
        ("LOBBY", ""),
        ("ARROWS, ENTER", "Pick a game"),
        ("P / O", "Profile / settings"),
        ("DIALOGS", ""),
        ("ENTER / ESC", "Main button / close"),
        ("ANYWHERE", ""),
        ("F11, ALT+ENTER", "Full screen"),
        ("F3", "Frame time"),
    ];

    public const string PERSONALISED_ADS_HINT = "adverts and statistics picked for you";

    private static readonly Vector2 SIZE = new(1040, 646);
    private const float ROW_HEIGHT = 50f;
    private const float ROW_GAP = 24f;
    private const float LEFT_WIDTH = 624f;
    private const float LABEL_WIDTH = 206f;
    private const float HINT_WIDTH = 300f;
    private const float SWITCH_WIDTH = 96f;
    /// <summary>
    /// Equal to ROW_HEIGHT - 6, the height of the switches, and SettingsVolume also starts 3 below
    /// the row's top, so both line up within a row.
    /// </summary>
    private const float STEP_SIZE = 44f;
    private const float BOTTOM_HEIGHT = 60f;
    private const float SHORTCUT_ROW = 20f;

    /// <summary>
    /// Slot 0 is the music and slot 1 the effects; both are null until BuildContent fills them.
    /// </summary>
    private readonly SettingsVolume[] _volumes = new SettingsVolume[2];
    private readonly PillButton[] _speeds = new PillButton[3];

    public PillButton ambienceOnBtn { get; private set; } = null!;
    public PillButton ambienceOffBtn { get; private set; } = null!;
    public PillButton sfxOnBtn { get; private set; } = null!;
    public PillButton sfxOffBtn { get; private set; } = null!;
    public PillButton emailSupportBtn { get; private set; } = null!;
    public PillButton editProfileBtn { get; private set; } = null!;
    public PillButton fullScreenOnBtn { get; private set; } = null!;
    public PillButton fullScreenOffBtn { get; private set; } = null!;
    public PillButton personalisedAdsOnBtn { get; private set; } = null!;
    public PillButton personalisedAdsOffBtn { get; private set; } = null!;
    public PillButton coachOnBtn { get; private set; } = null!;
    public PillButton coachOffBtn { get; private set; } = null!;
    public Label playerTag { get; private set; } = null!;
    public Label version { get; private set; } = null!;
    public SceneObject shortcuts { get; private set; } = null!;

    public IReadOnlyList<PillButton> speedBtns => _speeds;
    public SettingsVolume ambienceVolume => _volumes[0];
    public SettingsVolume sfxVolume => _volumes[1];

    /// <summary>The speed shown as chosen, 0 to 2.</summary>
    public int speed { get; private set; }

    /// <summary>A speed button was pressed (or S, which moves on to the next speed).</summary>
    public event Action<int>? speedTap;

    protected override Vector2 dialogSize => SIZE;
    protected override string title => TITLE;
    protected override bool closesItself => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        // The height leaves one GAP above the panel and one between it and the bottom strip: GAP +
        // (height - 60 - 2 * GAP) ends at height - 60 - GAP.
        var left = Panel.Create(frame, "Controls", new RectF(area.X, area.Y + VPColors.GAP, LEFT_WIDTH, area.Height - BOTTOM_HEIGHT - 2 * VPColors.GAP),
            VPColors.PLATE_BODY, VPColors.RADIUS_LARGE).gameObject;
        // Runs down the rows from the top of the left panel, 50 + 24 = 74 for each row. Six rows
        // take 5 * 74 + 50 = 420, so a seventh needs a taller dialog or smaller gaps.
        var y = VPColors.GAP_LARGE;

        RowLabel(left, "MUSIC", y);
        (ambienceOnBtn, ambienceOffBtn) = Switch(left, "ambience", y, Key.M);
        _volumes[0] = SettingsVolume.Create(left, "AmbienceVolume", LABEL_WIDTH + SWITCH_WIDTH + VPColors.GAP * 2, y, STEP_SIZE, Key.D1, Key.D2);
        y += ROW_HEIGHT + ROW_GAP;

        RowLabel(left, "EFFECTS", y);
        (sfxOnBtn, sfxOffBtn) = Switch(left, "sfx", y, Key.E);
        _volumes[1] = SettingsVolume.Create(left, "SfxVolume", LABEL_WIDTH + SWITCH_WIDTH + VPColors.GAP * 2, y, STEP_SIZE, Key.D3, Key.D4);
        y += ROW_HEIGHT + ROW_GAP;

        RowLabel(left, "DEALING SPEED", y);
        // What the label column leaves, less a GAP_LARGE on either side and the two GAP_SMALL
        // between the buttons, shared by three.
        var speedWidth = (LEFT_WIDTH - LABEL_WIDTH - 2 * VPColors.GAP_LARGE - 2 * VPColors.GAP_SMALL) / 3;
        for (var s = 0; s < _speeds.Length; s++)
        {
            // The handler needs its own copy: the lambdas would share the loop variable, which is
            // 3 once the loop ends, and every button would report 3.
            var chosen = s;
            var rect = new RectF(LABEL_WIDTH + VPColors.GAP_LARGE + s * (speedWidth + VPColors.GAP_SMALL), y + 3, speedWidth, ROW_HEIGHT - 6);
            _speeds[s] = PillButton.Create(left, "speed" + SPEED_NAMES[s], rect, SPEED_NAMES[s], VPColors.NAVY_FACE, VPColors.TEXT_LABEL, rect.Height / 2);
            _speeds[s].button.Click += () => speedTap?.Invoke(chosen);
        }
        // Wraps from 2 back to 0. The step is taken from the speed last shown, so a second press
        // before UpdateSettings has answered asks for the same speed again.
        keys.Bind(Key.S, () => speedTap?.Invoke((speed + 1) % _speeds.Length));
        y += ROW_HEIGHT + ROW_GAP;

        RowLabel(left, "FULL SCREEN", y);
        (fullScreenOnBtn, fullScreenOffBtn) = Switch(left, "fullScreen", y, Key.F);
        Hint(left, "FullScreenHint", "or F11 anywhere", y);
        y += ROW_HEIGHT + ROW_GAP;

        RowLabel(left, "PERSONALISED ADS", y);
        (personalisedAdsOnBtn, personalisedAdsOffBtn) = Switch(left, "personalisedAds", y, Key.A);
        Hint(left, "PersonalisedAdsHint", PERSONALISED_ADS_HINT, y);
        y += ROW_HEIGHT + ROW_GAP;

        RowLabel(left, "COACH", y);
        (coachOnBtn, coachOffBtn) = Switch(left, "coach", y, Key.C);
        Hint(left, "CoachHint", "asks before a costly draw", y);

        // Takes the width the left panel leaves, with the same top and height, so the two panels
        // stay level.
        BuildShortcuts(frame, new RectF(area.X + LEFT_WIDTH + VPColors.GAP, area.Y + VPColors.GAP,
            area.Width - LEFT_WIDTH - VPColors.GAP, area.Height - BOTTOM_HEIGHT - 2 * VPColors.GAP));

        // The strip is 60 high: the tag (34) and version (24) stack to 58, and the buttons end at
        // 2 + 56 = 58. The mail button ends at Right - 230, which leaves 16 before the profile
        // button.
        var bottom = area.Bottom - BOTTOM_HEIGHT;
        playerTag = Caption.Create(frame, "playerTag", new RectF(area.X + VPColors.GAP, bottom, 360, 34), OFFLINE_TAG,
            VPColors.TEXT_BODY, VPColors.GOLD_LIGHT, align: TextAlign.Left);
        version = Caption.Create(frame, "version", new RectF(area.X + VPColors.GAP, bottom + 34, 360, 24), VERSION_PREFIX,
            VPColors.TEXT_SMALL, VPColors.WHITE.Fade(0.7f), bold: false, align: TextAlign.Left);
        emailSupportBtn = PillButton.Create(frame, "emailSupportBtn", new RectF(area.Right - 440, bottom + 2, 210, 56), "SUPPORT MAIL",
            VPColors.BLUE_FACE, VPColors.TEXT_LABEL, 28, Key.H);
        editProfileBtn = PillButton.Rimmed(frame, "editProfileBtn", new RectF(area.Right - 214, bottom + 2, 214, 56), "PROFILE",
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN, Key.P);
    }

    private static void RowLabel(SceneObject panel, string text, float y) =>
        Caption.Create(panel, text.Replace(' ', '_') + "Label", new RectF(VPColors.GAP_LARGE, y, LABEL_WIDTH - VPColors.GAP, ROW_HEIGHT),
            text, VPColors.TEXT_LABEL, VPColors.WHITE, align: TextAlign.Left);

    /// <summary>
    /// Uses the same x as the volume controls, so whatever stands beside a switch begins in one
    /// column.
    /// </summary>
    private static void Hint(SceneObject panel, string name, string text, float y) =>
        Caption.Create(panel, name, new RectF(LABEL_WIDTH + SWITCH_WIDTH + VPColors.GAP * 2, y, HINT_WIDTH, ROW_HEIGHT),
            text, VPColors.TEXT_SMALL, VPColors.WHITE.Fade(0.7f), bold: false, align: TextAlign.Left);

    /// <summary>The on-button (green, "ON") and the off-button (dark, "OFF") in one place; both carry the switch's key.</summary>
    private static (PillButton on, PillButton off) Switch(SceneObject panel, string name, float y, Key key)
    {
        var rect = new RectF(LABEL_WIDTH + VPColors.GAP, y + 3, SWITCH_WIDTH, ROW_HEIGHT - 6);
        // Both buttons share one rectangle and one key, so just one of the pair may be displayed
        // at a time. Hiding off here sets that up before any settings arrive, and ShowSwitch keeps
        // it.
        var on = PillButton.Create(panel, name + "OnBtn", rect, "ON", VPColors.GREEN_FACE, VPColors.TEXT_TAG, rect.Height / 2, key);
        var off = PillButton.Create(panel, name + "OffBtn", rect, "OFF", VPColors.NAVY_FACE, VPColors.TEXT_TAG, rect.Height / 2, key);
        off.caption.color = VPColors.WHITE.Fade(0.6f);
        off.Display(false);
        return (on, off);
    }

    /// <summary>
    /// Draws text only and binds no key: a changed binding has to be edited in SHORTCUTS by hand.
    /// </summary>
    private void BuildShortcuts(SceneObject frame, RectF rect)
    {
        shortcuts = Panel.Create(frame, "Shortcuts", rect, VPColors.WELL_BODY, VPColors.RADIUS_LARGE, VPColors.GOLD_DARK).gameObject;
        Caption.Create(shortcuts, "Heading", new RectF(0, VPColors.GAP_SMALL, rect.Width, 30), "KEYBOARD", VPColors.TEXT_LABEL, VPColors.GOLD_LIGHT);
        // Rows begin below the heading. The 17 entries at 20 each end at 38 + 340 = 378, which the
        // panel must have room for when entries are added.
        var y = 38f;
        for (var i = 0; i < SHORTCUTS.Length; i++)
        {
            var (key, what) = SHORTCUTS[i];
            // An entry with an empty description is a group heading and takes a row of its own,
            // set 2 lower than the key rows.
            if (what.Length == 0)
            {
                Caption.Create(shortcuts, "Group" + i, new RectF(VPColors.GAP, y + 2, rect.Width - 2 * VPColors.GAP, SHORTCUT_ROW),
                    key, VPColors.TEXT_KEY, VPColors.YELLOW_JACKPOT_WINNERS, align: TextAlign.Left);
            }
            else
            {
                // The key column is 150 wide and the description starts 6 after it; its width
                // makes it end 14 short of the panel's right edge.
                Caption.Create(shortcuts, "Key" + i, new RectF(VPColors.GAP, y, 150, SHORTCUT_ROW), key, VPColors.TEXT_KEY,
                    VPColors.WHITE, align: TextAlign.Left);
                Caption.Create(shortcuts, "What" + i, new RectF(VPColors.GAP + 156, y, rect.Width - 170 - VPColors.GAP, SHORTCUT_ROW), what,
                    VPColors.TEXT_KEY, VPColors.WHITE.Fade(0.8f), bold: false, align: TextAlign.Left);
            }
            y += SHORTCUT_ROW;
        }
    }

    /// <summary>Writes the version text; called once, when the mediator registers.</summary>
    public void Init(string versionText) => version.text = VERSION_PREFIX + versionText;

    /// <summary>
    /// Writes no values itself; what the controls show comes from UpdateSettings.
    /// </summary>
    public void DisplaySettings(bool display)
    {
        if (display)
            Open();
        else
            Close();
    }

    /// <summary>
    /// Redraws every control from one snapshot and raises no event of this view, so showing stored
    /// settings does not report them back as a request.
    /// </summary>
    public void UpdateSettings(VDSettings settings)
    {
        ShowSwitch(ambienceOnBtn, ambienceOffBtn, settings.ambienceOn);
        ShowSwitch(sfxOnBtn, sfxOffBtn, settings.sfxOn);
        ShowSwitch(fullScreenOnBtn, fullScreenOffBtn, settings.fullScreen);
        ShowSwitch(personalisedAdsOnBtn, personalisedAdsOffBtn, settings.personalisedAds);
        ShowSwitch(coachOnBtn, coachOffBtn, settings.coachOn);
        ambienceVolume.Show(settings.ambienceVolume, settings.ambienceOn);
        sfxVolume.Show(settings.sfxVolume, settings.sfxOn);
        // Keeps an out-of-range stored speed usable: 7 shows as 2 and -1 as 0. It is set before
        // the loops below, which compare each button with it.
        speed = Math.Clamp(settings.speed, 0, _speeds.Length - 1);
        for (var s = 0; s < _speeds.Length; s++)
            _speeds[s].caption.color = s == speed ? VPColors.GOLD_LIGHT : VPColors.WHITE.Fade(0.65f);
        // The face is the Image on the button's own object; the lookup must succeed, or the
        // assignment throws.
        for (var s = 0; s < _speeds.Length; s++)
            _speeds[s].gameObject.GetComponent<Image>()!.gradient = s == speed ? VPColors.BLUE_FACE : VPColors.NAVY_FACE;
        playerTag.text = PlayerTagText(settings.playerTag);
    }

    /// <summary>
    /// Only null means offline; a tag of 42 gives "Tag #42".
    /// </summary>
    public static string PlayerTagText(string? tag) => tag is not null ? TAG_PREFIX + tag : OFFLINE_TAG;

    /// <summary>
    /// Always sets the pair to opposite states, which is what lets the two buttons share a place
    /// and a key.
    /// </summary>
    private static void ShowSwitch(PillButton on, PillButton off, bool isOn)
    {
        on.Display(isOn);
        off.Display(!isOn);
    }
}
