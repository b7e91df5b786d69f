using System.Numerics;
using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework.Input;

namespace brinmoor.videopoker.desktop;

/// <summary>Turns polled mouse states into the stage's pointer events in canvas coordinates.</summary>
public sealed class PointerInput
{
    /// <summary>One wheel notch in MonoGame's scroll units.</summary>
    private const float NotchUnits = 120f;

    private MouseState _previous;
    private bool _first = true;

    public void Poll(MouseState state, CanvasFit fit, Stage stage, bool focused)
    {
        if (_first)
        {
            _previous = state;
            _first = false;
        }
        var canvas = fit.WindowToCanvas(new Vector2(state.X, state.Y));
        if (state.X != _previous.X || state.Y != _previous.Y)
            stage.PointerMove(canvas);
        // A press that arrives with the click that focuses the window still counts; only its release must match.
        if (state.LeftButton == ButtonState.Pressed && _previous.LeftButton == ButtonState.Released && focused)
            stage.PointerDown(canvas);
        if (state.LeftButton == ButtonState.Released && _previous.LeftButton == ButtonState.Pressed)
            stage.PointerUp(canvas);
        var wheel = state.ScrollWheelValue - _previous.ScrollWheelValue;
        if (wheel != 0 && focused)
            stage.Wheel(wheel / NotchUnits);
        _previous = state;
    }
}
