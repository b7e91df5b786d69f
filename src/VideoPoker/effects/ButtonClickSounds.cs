using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Gives every button on the stage its click: each button that comes to life gets a <see cref="ButtonClickSound"/>,
/// so no screen or dialog has to add one. It sits on the root object, before any screen is built.
/// </summary>
public sealed class ButtonClickSounds : Component
{
    private Stage? _stage;

    protected override void Awake()
    {
        _stage = stage;
        if (_stage == null) return;
        _stage.ComponentAwake += OnComponentAwake;
        // Buttons already on the stage (the host's own) were awake before this hook.
        foreach (var button in _stage.root.GetComponentsInChildren<Button>(includeInactive: true)) Equip(button);
    }

    protected override void OnDestroy()
    {
        if (_stage != null) _stage.ComponentAwake -= OnComponentAwake;
    }

    private static void OnComponentAwake(Component c)
    {
        if (c is Button button) Equip(button);
    }

    private static void Equip(Button button)
    {
        var obj = button.gameObject;
        if (obj.GetComponent<ButtonClickSound>() == null && obj.GetComponent<NoPressClick>() == null && !obj.destroyed)
            obj.AddComponent<ButtonClickSound>();
    }
}
