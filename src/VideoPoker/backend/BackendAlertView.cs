using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The small dialog shown instead of a feature that needs the backend while it is not connected: a title, the
/// message for the state (still connecting, or offline), OK and a close cross; Escape closes it too. It opens
/// and closes through the shared dialog animator (blurred backdrop, overshooting scale, fade).
/// </summary>
public sealed class BackendAlertView : Component
{
    public const string TITLE_TEXT = "GAME SERVER";
    public const string CONNECTING_TEXT = "Still connecting to the game server.\nPlease try again in a moment.";
    public const string OFFLINE_TEXT =
        "You are offline. Your progress is saved on this device.\nTo use this, connect to the internet and restart the game.";

    private static readonly Vector2 PANEL_SIZE = new(600, 320);
    private const float TITLE_Y = 44;
    private const float MESSAGE_Y = 150;
    private const float OK_Y = 262;
    private const float DOT_SPACING = 26;
    private const float PULSE_SECONDS = 0.45f;

    public DialogAnimator animator { get; private set; } = null!;
    public SceneObject mainDlg { get; private set; } = null!;
    public SceneObject connecting { get; private set; } = null!;
    public SceneObject offline { get; private set; } = null!;
    public Button okBtn { get; private set; } = null!;
    public Button closeBtn { get; private set; } = null!;

    private readonly List<Image> _dots = new();

    protected override void Awake()
    {
        Build();
        gameObject.SetActive(false);
    }

    /// <summary>Opens the dialog with the message of <paramref name="state"/>.</summary>
    public void Display(BackendState state)
    {
        // Above any dialog that asked for the backend.
        gameObject.SetAsLastSibling();
        connecting.SetActive(state == BackendState.Connecting);
        offline.SetActive(state == BackendState.Offline);
        if (state == BackendState.Connecting)
            PulseDots();
        animator.Open();
    }

    public void Close() => animator.Close();

    private void Build()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        root.AddComponent<CanvasGroup>();
        animator = root.AddComponent<DialogAnimator>();
        root.AddComponent<KeyBindings>().Bind(Key.Escape, Close).modal = true;

        // Catches the pointer so the screen beneath stays untouched while the dialog is up.
        var blocker = ViewKit.FillParent(root, "Blocker");
        blocker.AddComponent<Image>().color = Color.Transparent;

        mainDlg = ViewKit.Centered(root, "mainDlg", root.size / 2, PANEL_SIZE);
        animator.panel = mainDlg;
        var panel = mainDlg.AddComponent<Image>();
        panel.gradient = new Gradient(VPColors.NAVY_PANEL, VPColors.NAVY_DEEP);
        panel.cornerRadius = 26;
        panel.borderColor = VPColors.GOLD;
        panel.borderWidth = 4;

        var title = Text(mainDlg, "title", TITLE_TEXT, new Vector2(PANEL_SIZE.X / 2, TITLE_Y), new Vector2(420, 50), 34);
        title.bold = true;
        title.color = VPColors.YELLOW;
        title.shadowColor = VPColors.GOLD_DARK;

        var rule = ViewKit.Centered(mainDlg, "rule", new Vector2(PANEL_SIZE.X / 2, TITLE_Y + 32), new Vector2(PANEL_SIZE.X - 80, 2));
        rule.AddComponent<Image>().gradient = new Gradient(VPColors.GOLD_DARK, VPColors.GOLD_LIGHT, Vertical: false);

        connecting = ViewKit.FillParent(mainDlg, "connecting");
        for (var i = 0; i < 3; i++)
        {
            var dot = ViewKit.Centered(connecting, "dot" + i, new Vector2(PANEL_SIZE.X / 2 + (i - 1) * DOT_SPACING, MESSAGE_Y - 44),
                new Vector2(14, 14));
            var image = dot.AddComponent<Image>();
            image.color = VPColors.BLUE_LIGHT;
            image.cornerRadius = 7;
            _dots.Add(image);
        }
        Message(connecting, CONNECTING_TEXT, MESSAGE_Y + 12);

        offline = ViewKit.FillParent(mainDlg, "offline");
        var badge = ViewKit.Centered(offline, "badge", new Vector2(PANEL_SIZE.X / 2, MESSAGE_Y - 44), new Vector2(40, 40));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.color = VPColors.ORANGE;
        badgeImage.cornerRadius = 20;
        var mark = Text(badge, "mark", "!", new Vector2(20, 20), new Vector2(40, 40), 28);
        mark.bold = true;
        mark.color = VPColors.NAVY_DEEP;
        Message(offline, OFFLINE_TEXT, MESSAGE_Y + 20);

        okBtn = MakeButton(mainDlg, "okBtn", new Vector2(PANEL_SIZE.X / 2, OK_Y), new Vector2(180, 56), 28, "OK");
        okBtn.shortcut = Key.Enter;
        okBtn.Click += Close;

        closeBtn = MakeButton(mainDlg, "closeBtn", new Vector2(PANEL_SIZE.X - 14, 14), new Vector2(44, 44), 22, "X");
        closeBtn.Click += Close;
    }

    private void PulseDots()
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            dot.gameObject.KillTweens();
            dot.color = dot.color.WithAlpha(255);
            dot.FadeTo(0.25f, PULSE_SECONDS).SetDelay(i * PULSE_SECONDS / 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static Button MakeButton(SceneObject parent, string name, Vector2 centre, Vector2 size, float radius, string caption)
    {
        var obj = ViewKit.Centered(parent, name, centre, size);
        var face = obj.AddComponent<Image>();
        face.gradient = new Gradient(VPColors.GOLD_LIGHT, VPColors.GOLD);
        face.cornerRadius = radius;
        face.borderColor = VPColors.GOLD_DARK;
        face.borderWidth = 2;
        var label = Text(obj, "label", caption, size / 2, size, size.Y * 0.5f);
        label.bold = true;
        label.color = VPColors.NAVY_DEEP;
        return obj.AddComponent<Button>();
    }

    private static void Message(SceneObject parent, string text, float centreY)
    {
        var label = Text(parent, "message", text, new Vector2(PANEL_SIZE.X / 2, centreY), new Vector2(PANEL_SIZE.X - 56, 96), 21);
        label.wrap = true;
        label.autoShrink = true;
        label.color = VPColors.WHITE;
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 centre, Vector2 size, float fontSize)
    {
        var label = ViewKit.Centered(parent, name, centre, size).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }
}
