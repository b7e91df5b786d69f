/*
 * Turns the rating states' show and hide calls into a signal, so the states need no reference to
 * the view.
 */
namespace brinmoor.videopoker;

public sealed class RatingRenderTool : IRatingRenderTool
{
    [Inject] public DisplayRatingSignal displayRatingSignal { get; set; } = null!;

    public void DisplayRating(bool display) => displayRatingSignal.Dispatch(display);
}
