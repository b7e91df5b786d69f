namespace brinmoor.videopoker.platform;

/// <summary>
/// Work posted from any thread runs on the frame thread at the start of the next frame, in posting order.
/// Completions of asynchronous work (backend replies, store results) reach the game only through this.
/// </summary>
public interface IMainThreadQueue
{
    void Post(Action work);
}
