/*
 * Selects which property TweenState reads at capture and writes on evaluation.
 */
namespace brinmoor.videopoker.platform;

internal enum TweenKind
{
    Scale,
    Alpha,
    Move,
    Rotate,
    Color,
    Number,
    Path,
}
