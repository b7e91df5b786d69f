using System.Numerics;

namespace brinmoor.videopoker.platform;

internal enum InputKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,
    KeyDown,
    Text,
}

/// <summary>One queued input event; a struct so queuing input allocates nothing.</summary>
internal readonly record struct InputEvent(InputKind Kind, Vector2 Position, float Wheel, Key Key, KeyModifiers Modifiers, char Character);
