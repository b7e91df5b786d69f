using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The chrome the winners and All Stars dialogs share over <see cref="DialogParts"/>: a full-canvas root that keeps
/// taps and keys from the screens beneath, the gold-rimmed frame with its title ribbon, close cross and OK button,
/// and a scrolled list area whose rows are built as needed.
/// </summary>
internal static class ListDialogParts
{
    public const float RADIUS = 30;
    public const float RIBBON_HEIGHT = 64;

    /// <summary>Builds the dialog on <paramref name="root"/> (hidden) and returns its frame; both buttons and Escape call <paramref name="close"/>.</summary>
    public static SceneObject Frame(SceneObject root, Vector2 size, string title, float ribbonWidth, Action close,
        out DialogAnimator animator, out Button closeBtn)
    {
        ViewKit.FitCanvas(root);
        root.AddComponent<CanvasGroup>();
        animator = root.AddComponent<DialogAnimator>();
        root.AddComponent<KeyBindings>().Bind(Key.Escape, close).modal = true;
        ViewKit.FillParent(root, "Blocker").AddComponent<Image>().color = Color.Transparent;

        var frame = ViewKit.Centered(root, "mainDlg", root.size / 2, size);
        animator.panel = frame;
        DialogParts.Panel(frame, RADIUS);
        DialogParts.Ribbon(frame, title, size.X / 2, 6, ribbonWidth, RIBBON_HEIGHT);
        var ok = DialogParts.ActionButton(frame, "OkBtn", "OK", size.X / 2, size.Y - 44, 210, 54);
        ok.shortcut = Key.Enter;
        ok.Click += close;
        closeBtn = DialogParts.CloseButton(frame, size.X - 18, 18);
        closeBtn.Click += close;
        root.SetActive(false);
        return frame;
    }

    /// <summary>A vertically scrolled list filling <paramref name="rect"/> of the frame; rows go into its content.</summary>
    public static ScrollView List(SceneObject frame, RectF rect, float rowStep)
    {
        var viewport = ViewKit.Place(frame, "List", rect);
        var list = viewport.AddComponent<ScrollView>();
        list.wheelStep = rowStep;
        list.content = viewport.CreateChild("Rows");
        list.content.pivot = Vector2.Zero;
        list.content.size = new Vector2(rect.Width, 0);
        return list;
    }

    /// <summary>Fits the list's content to <paramref name="rows"/> rows and scrolls back to the top.</summary>
    public static void ShowRows(ScrollView list, int rows, float rowHeight, float gap)
    {
        list.content.size = new Vector2(list.content.size.X, MathF.Max(0, rows * (rowHeight + gap) - gap));
        list.scrollOffset = 0;
    }

    /// <summary>A round gold-framed avatar picture centred at (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static Image Avatar(SceneObject row, AvatarCache avatars, float cx, float cy, float side)
    {
        var frame = ViewKit.Centered(row, "AvatarFrame", cx, cy, side + 4, side + 4);
        ViewKit.Trimmed(frame, ScreenKit.GOLD_FACE, (side + 4) / 2, VPColors.GOLD_DARK, 1.5f, blocksPointer: false);
        return ViewKit.Picture(frame, "Avatar", new RectF(2, 2, side, side), avatars.avatarCache[0]);
    }
}
