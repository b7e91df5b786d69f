using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks;

/// <summary>A log that keeps nothing, so measured code pays no logging cost and holds no lines.</summary>
internal sealed class SilentLog : ILog
{
    public void Info(string line) { }
    public void Warning(string line) { }
    public void Error(string line) { }
}
