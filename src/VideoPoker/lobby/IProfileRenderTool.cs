namespace brinmoor.videopoker;

/// <summary>The profile dialog's display signal.</summary>
public interface IProfileRenderTool
{
    void DisplayProfile(bool display);
}
