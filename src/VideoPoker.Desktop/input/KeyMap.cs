/*
 * Translates MonoGame keyboard input without keeping state: ToKey handles one key at a time, while
 * Modifiers reads the held modifier keys from a whole keyboard snapshot.
 */
using brinmoor.videopoker.platform;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace brinmoor.videopoker.desktop;

/// <summary>MonoGame keys onto the platform's <see cref="Key"/>; keys the game cannot bind map to <see cref="Key.None"/>.</summary>
public static class KeyMap
{
    /// <summary>
    /// The range arms add the offset from the first key, so letters, digits and function keys must
    /// be consecutive in both enums: Keys.C is two past Keys.A and becomes Key.A + 2. NumPad7 and
    /// D7 both give Key.D0 + 7, so callers cannot tell them apart.
    /// </summary>
    public static Key ToKey(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (key - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.D0 + (key - Keys.NumPad0),
        >= Keys.F1 and <= Keys.F12 => Key.F1 + (key - Keys.F1),
        Keys.Space => Key.Space,
        Keys.Enter => Key.Enter,
        Keys.Escape => Key.Escape,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        Keys.Delete => Key.Delete,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        _ => Key.None,
    };

    public static KeyModifiers Modifiers(Microsoft.Xna.Framework.Input.KeyboardState state)
    {
        var m = KeyModifiers.None;
        // Either side is enough, and holding both still sets just the one flag.
        if (state.IsKeyDown(Keys.LeftShift) || state.IsKeyDown(Keys.RightShift))
            m |= KeyModifiers.Shift;
        if (state.IsKeyDown(Keys.LeftControl) || state.IsKeyDown(Keys.RightControl))
            m |= KeyModifiers.Ctrl;
        if (state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt))
            m |= KeyModifiers.Alt;
        return m;
    }
}
