/*
 * Shows the rating prompt on true and closes it on false.
 */
namespace brinmoor.videopoker;

public interface IRatingRenderTool
{
    void DisplayRating(bool display);
}
