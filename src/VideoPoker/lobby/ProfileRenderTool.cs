/*
 * Passes the profile states' show and hide requests on as a display signal.
 */
namespace brinmoor.videopoker;

public sealed class ProfileRenderTool : IProfileRenderTool
{
    [Inject] public DisplayProfileSignal displayProfileSignal { get; set; } = null!;

    public void DisplayProfile(bool display) => displayProfileSignal.Dispatch(display);
}
