using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Opens and closes a dialog the way every dialog of the game does. Put it on the dialog's root object (built
/// hidden); set <see cref="panel"/> when only a part of the dialog should grow. <see cref="Open"/>: opacity 1,
/// shown, blurred backdrop on, the panel scaled from 0 to 1 with an overshooting ease-out. <see cref="Close"/>:
/// backdrop off, faded to 0, hidden. Its mediator turns <see cref="blur"/> into the backdrop signal.
/// </summary>
public sealed class DialogAnimator : Component
{
    public const float OPEN_SECONDS = 0.5f;
    public const float CLOSE_SECONDS = 0.3f;

    private Tween _grow;
    private Tween _fade;

    /// <summary>The part that scales in; the dialog's own object when null.</summary>
    public SceneObject? panel { get; set; }

    /// <summary>The backdrop is wanted (true) or no longer wanted (false).</summary>
    public event Action<bool>? blur;

    /// <summary>The panel has grown to its full size.</summary>
    public event Action? opened;

    /// <summary>The dialog has faded out and is hidden.</summary>
    public event Action? closed;

    /// <summary>Open, or opening; false from the start of a close.</summary>
    public bool isOpen { get; private set; }

    public void Open()
    {
        // A close still fading would hide the dialog just opened.
        StopRunning();
        var dialog = gameObject;
        dialog.FadeFrom(1f);
        dialog.SetActive(true);
        isOpen = true;
        blur?.Invoke(true);
        var grown = panel ?? dialog;
        _grow = grown.ScaleFrom(0f).ScaleTo(1f, OPEN_SECONDS).SetEase(Ease.OutBack).OnComplete(() => opened?.Invoke());
    }

    /// <summary>Does nothing on a dialog that is hidden or already fading out, so a second close cannot switch off another dialog's backdrop.</summary>
    public void Close()
    {
        var dialog = gameObject;
        if (!dialog.activeSelf || _fade.IsActive()) return;
        StopRunning();
        isOpen = false;
        blur?.Invoke(false);
        _fade = dialog.FadeTo(0f, CLOSE_SECONDS).OnComplete(() =>
        {
            dialog.SetActive(false);
            closed?.Invoke();
        });
    }

    private void StopRunning()
    {
        _grow.Kill();
        _fade.Kill();
    }
}
