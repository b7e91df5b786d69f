namespace brinmoor.videopoker;

public interface IGMRenderTool
{
    void Display(bool display);
}
