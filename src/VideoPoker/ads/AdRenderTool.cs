/*
 * Forwards the request to show or hide the privacy dialog as a signal.
 */
namespace brinmoor.videopoker;

public sealed class AdRenderTool : IAdRenderTool
{
    [Inject] public DisplayIDFAContextSignal displayIDFAContextSignal { get; set; } = null!;

    public void DisplayIDFAContext(bool display) => displayIDFAContextSignal.Dispatch(display);
}
