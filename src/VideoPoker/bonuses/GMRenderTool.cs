namespace brinmoor.videopoker;

public sealed class GMRenderTool : IGMRenderTool
{
    [Inject] public DisplayGMSignal displayGMSignal { get; set; } = null!;

    public void Display(bool display) => displayGMSignal.Dispatch(display);
}
