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
        // The click runs after the walk, so whatever it changes in the tree cannot disturb the search.
        var button = FindShortcut(gameObject, key, modifiers);
        if (button == null) return false;
        button.InvokeClick();
        return true;
    }

    /// <summary>The topmost interactable button under <paramref name="o"/> with the shortcut, like the pointer's order.</summary>
    private Button? FindShortcut(SceneObject o, Key key, KeyModifiers modifiers)
    {
        if (!o.activeInHierarchy) return null;
        if (o != gameObject && o.GetComponent<KeyBindings>() is { enabled: true }) return null; // nearer bindings own that subtree
        var b = o.GetComponent<Button>();
        if (b != null && b.shortcut == key && b.shortcutModifiers == modifiers && InputRouter.IsInteractable(b)) return b;
        for (var i = o.childCount - 1; i >= 0; i--)
            if (FindShortcut(o.GetChild(i), key, modifiers) is { } found) return found;
        return null;
    }
}
