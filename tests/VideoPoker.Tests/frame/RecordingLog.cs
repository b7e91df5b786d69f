using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>A log that keeps its lines, so tests can check progress lines and their order.</summary>
public sealed class RecordingLog : ILog
{
    public readonly List<string> lines = new();
    public readonly List<string> errors = new();

    public void Info(string line) => lines.Add(line);
    public void Warning(string line) => lines.Add(line);

    public void Error(string line)
    {
        lines.Add(line);
        errors.Add(line);
    }
}
