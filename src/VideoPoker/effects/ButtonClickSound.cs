using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The click of a button, heard as the pointer goes down on it rather than at the release, and only while the
/// button can be pressed. Its mediator plays the sound; <see cref="ButtonClickSounds"/> puts one on every button.
/// </summary>
public sealed class ButtonClickSound : Component
{
    public const string SOUND = SoundGroups.CLICK;

    /// <summary>The button it sits on.</summary>
    public Button button { get; private set; } = null!;

    /// <summary>The pointer went down on the interactable button.</summary>
    public event Action? pressed;

    protected override void Awake()
    {
        button = gameObject.GetRequiredComponent<Button>();
        button.PointerDown += OnPointerDown;
    }

    protected override void OnDestroy() => button.PointerDown -= OnPointerDown;

    private void OnPointerDown()
    {
        if (isActiveAndEnabled && button.interactable) pressed?.Invoke();
    }
}
