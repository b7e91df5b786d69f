namespace brinmoor.videopoker.platform;

/// <summary>
/// The keys a screen or dialog answers. A key goes to the topmost active bindings first (later in drawing order is
/// higher); a binding handles it when it has an action for the key or an interactable button below it (and not
/// below nearer bindings) has it as shortcut. A <see cref="modal"/> set of bindings (a dialog) keeps every key
/// from the screens beneath it. Bindings under a fully transparent or non-interactable canvas group are skipped.
/// </summary>
public sealed class KeyBindings : Component
{
    private readonly List<(Key key, KeyModifiers modifiers, Action action)> _bindings = [];
    private readonly List<Button> _buttons = [];

    /// <summary>Keys this set does not handle stop here instead of reaching the screens beneath.</summary>
    public bool modal { get; set; }

    /// <summary>Binds <paramref name="key"/> pressed with exactly <paramref name="modifiers"/>; a new binding replaces an old one.</summary>
    public KeyBindings Bind(Key key, KeyModifiers modifiers, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Unbind(key, modifiers);
        _bindings.Add((key, modifiers, action));
        return this;
    }

    public KeyBindings Bind(Key key, Action action) => Bind(key, KeyModifiers.None, action);

    public void Unbind(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        _bindings.RemoveAll(b => b.key == key && b.modifiers == modifiers);

    public bool IsBound(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        foreach (var b in _bindings)
            if (b.key == key && b.modifiers == modifiers) return true;
        return false;
    }

    internal bool TryHandle(Key key, KeyModifiers modifiers)
    {
        foreach (var b in _bindings)
        {
            if (b.key != key || b.modifiers != modifiers) continue;
            b.action();
            return true;
        }
        _buttons.Clear();
        CollectButtons(gameObject, key, modifiers);
        foreach (var button in _buttons)
        {
            if (!InputRouter.IsInteractable(button)) continue;
            button.InvokeClick();
            _buttons.Clear();
            return true;
        }
        _buttons.Clear();
        return false;
    }

    private void CollectButtons(SceneObject o, Key key, KeyModifiers modifiers)
    {
        if (!o.activeInHierarchy) return;
        if (o != gameObject && o.GetComponent<KeyBindings>() is { enabled: true }) return; // nearer bindings own that subtree
        var b = o.GetComponent<Button>();
        if (b != null && b.shortcut == key && b.shortcutModifiers == modifiers) _buttons.Add(b);
        // Topmost first, like the pointer.
        for (var i = o.childCount - 1; i >= 0; i--) CollectButtons(o.GetChild(i), key, modifiers);
    }
}
