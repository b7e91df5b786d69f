namespace brinmoor.videopoker;

public interface ILoadShopTool
{
    /// <summary>Starts the store and keeps its catalogue in the shop model; called once by the start-up.</summary>
    void Init();
}
