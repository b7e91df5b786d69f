namespace brinmoor.videopoker;

/// <summary>The rewarded video behind the free-cash button: wait for a video, show it, and grant the free cash.</summary>
public interface IAdServiceTool
{
    void ShowAd();

    void Init();
}
