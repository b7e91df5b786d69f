using System.Numerics;
using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Input;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Turns the mouse into the stage's pointer events in canvas coordinates: moves and the wheel from polled states,
/// left-button presses and releases from button events when the window delivers them (else from the polled states).
/// </summary>
public sealed class PointerInput
{
    private readonly List<(bool Down, int X, int Y)> _buttons = new();
    private bool _buttonEvents;

    /// <summary>Called by the window's event watch; from then on button states are no longer polled.</summary>
    public void OnButton(bool down, int x, int y)
    {
        _buttonEvents = true;
        _buttons.Add((down, x, y));
    }

    /// <summary>One wheel notch in MonoGame's scroll units.</summary>
    private const float NotchUnits = 120f;

    private MouseState _previous;
    private bool _first = true;

    /// <summary>
    /// Presses and wheel turns count only over the window (<paramref name="windowWidth"/> by
    /// <paramref name="windowHeight"/> pixels), whether or not it has the focus: the click that focuses the window
    /// is already a press, and without a window manager the window may never report focus at all.
    /// </summary>
    public void Poll(MouseState state, CanvasFit fit, Stage stage, int windowWidth, int windowHeight)
    {
        var over = state.X >= 0 && state.Y >= 0 && state.X < windowWidth && state.Y < windowHeight;
        if (_first)
        {
            _previous = state;
            _first = false;
        }
        var canvas = fit.WindowToCanvas(new Vector2(state.X, state.Y));
        if (state.X != _previous.X || state.Y != _previous.Y)
            stage.PointerMove(canvas);
        if (_buttonEvents)
        {
            foreach (var (down, x, y) in _buttons)
            {
                var at = fit.WindowToCanvas(new Vector2(x, y));
                stage.PointerMove(at);
                if (down)
                    stage.PointerDown(at);
                else
                    stage.PointerUp(at);
            }
            _buttons.Clear();
        }
        else
        {
            if (state.LeftButton == ButtonState.Pressed && _previous.LeftButton == ButtonState.Released && over)
                stage.PointerDown(canvas);
            if (state.LeftButton == ButtonState.Released && _previous.LeftButton == ButtonState.Pressed)
                stage.PointerUp(canvas);
        }
        var wheel = state.ScrollWheelValue - _previous.ScrollWheelValue;
        if (wheel != 0 && over)
            stage.Wheel(wheel / NotchUnits);
        _previous = state;
    }
}
