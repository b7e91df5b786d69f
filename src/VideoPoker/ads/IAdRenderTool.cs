namespace brinmoor.videopoker;

/// <summary>The advert part's display signals.</summary>
public interface IAdRenderTool
{
    void DisplayIDFAContext(bool display);
}
