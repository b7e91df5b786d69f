using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The chrome of the two tournament dialogs: a gold-rimmed navy frame centred on the canvas, the title ribbon over
/// its top edge, the round close button (Escape presses it) and the game's dialog animator. A dialog derives from
/// it and lays out only its content, in the frame's space.
/// </summary>
public abstract class TournamentDialog : Component
{
    private const float FRAME_RADIUS = 30f;

    public SceneObject mainDlg = null!;
    public Button closeBtn = null!;
    public DialogAnimator animator { get; private set; } = null!;

    protected abstract Vector2 frameSize { get; }
    protected abstract string title { get; }

    /// <summary>The close button or Escape.</summary>
    public event Action? closeTap;

    public bool isOpen => animator.isOpen;

    protected abstract void BuildContent(SceneObject frame, Vector2 size);

    protected override void Awake()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        var size = frameSize;
        mainDlg = ViewKit.Centered(root, "MainDlg", Stage.CANVAS_WIDTH / 2, Stage.CANVAS_HEIGHT / 2 + 10, size.X, size.Y);
        DialogParts.Panel(mainDlg, FRAME_RADIUS);
        BuildContent(mainDlg, size);
        DialogParts.Ribbon(mainDlg, title, size.X / 2, 4, MathF.Min(440, size.X - 160), 62);
        closeBtn = DialogParts.CloseButton(mainDlg, size.X - 24, 24);
        closeBtn.Click += () => closeTap?.Invoke();

        animator = root.AddComponent<DialogAnimator>();
        animator.panel = mainDlg;
        var keys = root.AddComponent<KeyBindings>();
        keys.modal = true;
        keys.Bind(Key.Escape, () =>
        {
            if (closeBtn.gameObject.activeSelf)
                closeTap?.Invoke();
        });
        root.SetActive(false);
    }

    public void Open() => animator.Open();

    public void Close() => animator.Close();

    /// <summary>A label placed by its centre in the frame's space.</summary>
    protected static Label Text(SceneObject parent, string name, string text, float cx, float cy, float w, float h, float size, Color color)
    {
        var label = DialogParts.Text(parent, name, text, cx, cy, w, h, size, color);
        label.shadowColor = new Color(0, 0, 0, 150);
        label.shadowOffset = new Vector2(0, 2);
        return label;
    }

    /// <summary>A group of the content, over the whole frame, shown and hidden as one look.</summary>
    protected static SceneObject Look(SceneObject frame, string name)
    {
        var look = ViewKit.FillParent(frame, name);
        look.SetActive(false);
        return look;
    }

    /// <summary>Shows or hides <paramref name="obj"/> only when its state differs.</summary>
    protected static void Show(SceneObject obj, bool show)
    {
        if (obj.activeSelf != show)
            obj.SetActive(show);
    }
}
