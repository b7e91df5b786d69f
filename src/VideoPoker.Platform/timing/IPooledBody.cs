namespace brinmoor.videopoker.platform;

/// <summary>A pooled tween or sequence body: alive while its handle works, reset before reuse.</summary>
internal interface IPooledBody
{
    bool isAlive { get; }

    void Reset();
}
