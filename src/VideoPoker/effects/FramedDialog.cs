using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The chrome every dialog shares, so a new dialog is only its content. Derive from it, give
/// <see cref="dialogSize"/> and <see cref="title"/>, and lay the content out in <see cref="BuildContent"/> in the
/// frame's space (<see cref="mainDlg"/>, origin at its top left) within the area it is handed, below the title
/// banner and inside the gold rim. The frame is a rimmed navy panel centred on the canvas, with the title on a gold
/// ribbon over its top edge and, unless <see cref="closeable"/> is false, a round close cross (Escape presses it).
/// <see cref="Open"/> and <see cref="Close"/> run the dialog convention through <see cref="DialogAnimator"/>: open =
/// opacity 1, shown, blurred backdrop on, the frame scaled 0 to 1 over 0.5 s with an overshoot; close = backdrop
/// off, fade to 0 over 0.3 s, hidden. Add the view to a child of the dialog layer; it builds hidden and keeps
/// every key and tap from the screens beneath while open.
/// </summary>
public abstract class FramedDialog : Component
{
    public const float BANNER_HEIGHT = 66f;
    public const float BANNER_MAX_WIDTH = 440f;
    /// <summary>The banner's centre sits this far below the frame's top edge.</summary>
    public const float BANNER_Y = 4f;
    private const float CLOSE_INSET = 26f;
    /// <summary>The content starts below the banner and the cross, which overhang the frame's top edge.</summary>
    private const float CONTENT_TOP = CLOSE_INSET + PillButton.CLOSE_SIZE / 2 + VPColors.GAP_SMALL;

    public DialogAnimator animator { get; private set; } = null!;

    /// <summary>The frame that grows in: the rimmed panel, the banner, the close cross and the content.</summary>
    public SceneObject mainDlg { get; private set; } = null!;

    public SceneObject banner { get; private set; } = null!;
    public Label titleLbl { get; private set; } = null!;

    /// <summary>The close cross; null on a dialog that is not <see cref="closeable"/>.</summary>
    public PillButton? closeBtn { get; private set; }

    /// <summary>A sound group the dialog wants played; its mediator hands it to the mixer.</summary>
    public event Action<string>? playSound;

    /// <summary>The dialog's own keys; the framed dialog already closes it on Escape through the cross.</summary>
    public KeyBindings keys { get; private set; } = null!;

    public bool isOpen => animator.isOpen;

    /// <summary>The close cross or Escape was pressed; a dialog that <see cref="closesItself"/> is already closing.</summary>
    public event Action? closeTap;

    protected void PlaySound(string group) => playSound?.Invoke(group);

    protected abstract Vector2 dialogSize { get; }
    protected abstract string title { get; }

    /// <summary>The frame's object name; "mainDlg" unless a dialog's callers know it by another.</summary>
    protected virtual string frameName => "mainDlg";

    /// <summary>False for a dialog that only its own action ends.</summary>
    protected virtual bool closeable => true;

    /// <summary>False when the mediator decides, on <see cref="closeTap"/>, whether and when the dialog closes.</summary>
    protected virtual bool closesItself => true;

    /// <summary>Lays out the content in the frame's space within <paramref name="area"/>.</summary>
    protected abstract void BuildContent(SceneObject frame, RectF area);

    protected override void Awake()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        animator = root.AddComponent<DialogAnimator>();
        // A closing dialog takes no more taps or keys while it fades.
        animator.blur += open => group.interactable = open;
        keys = root.AddComponent<KeyBindings>();
        keys.modal = true;

        // Catches the pointer so the screen beneath stays untouched while the dialog is up.
        var blocker = ViewKit.FillParent(root, "Blocker");
        blocker.AddComponent<Image>().color = Color.Transparent;

        var size = dialogSize;
        mainDlg = ViewKit.Centered(root, frameName, root.size / 2, size);
        animator.panel = mainDlg;
        Panel.Rimmed(mainDlg);
        var area = new RectF(Panel.RIM + VPColors.GAP, CONTENT_TOP, size.X - 2 * (Panel.RIM + VPColors.GAP),
            size.Y - CONTENT_TOP - Panel.RIM - VPColors.GAP);
        BuildContent(mainDlg, area);

        // After the content, so the ribbon and the cross lie over anything reaching the top edge.
        banner = Ribbon(mainDlg, title, size.X / 2, BANNER_Y, MathF.Min(BANNER_MAX_WIDTH, size.X - 160), BANNER_HEIGHT, out var label);
        titleLbl = label;
        if (closeable)
        {
            closeBtn = PillButton.Close(mainDlg, "closeBtn", size.X - CLOSE_INSET, CLOSE_INSET);
            closeBtn.button.Click += CloseTapped;
        }
        Built();
        root.SetActive(false);
    }

    /// <summary>Runs once the whole dialog is laid out, banner and cross included, before it is hidden.</summary>
    protected virtual void Built()
    {
    }

    /// <summary>A gold ribbon with dark lettering; the banner of a dialog, or any title over a panel's edge.</summary>
    public static SceneObject Ribbon(SceneObject parent, string text, float cx, float cy, float w, float h, out Label label)
    {
        var ribbon = ViewKit.Centered(parent, "Title", cx, cy, w, h);
        ViewKit.Trimmed(ribbon, VPColors.GOLD_PILL, h / 2, VPColors.GOLD_DARK, 3, blocksPointer: false);
        label = Caption.Plain(ViewKit.Inset(ribbon, "Text", 6), text, h * 0.56f, VPColors.INK);
        label.shadowColor = VPColors.WHITE.Fade(0.5f);
        label.shadowOffset = new Vector2(0, 1.5f);
        return ribbon;
    }

    /// <summary>Opens the dialog over every other dialog.</summary>
    public virtual void Open()
    {
        gameObject.SetAsLastSibling();
        animator.Open();
    }

    /// <summary>Fades the dialog out; a hidden or closing dialog stays as it is.</summary>
    public void Close() => animator.Close();

    private void CloseTapped()
    {
        if (closesItself) Close();
        closeTap?.Invoke();
    }
}
