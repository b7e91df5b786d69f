using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

/// <summary>Keeps the log lines a test wants to read.</summary>
public sealed class TestLog : ILog
{
    public List<string> infos { get; } = [];
    public List<string> warnings { get; } = [];
    public List<string> errors { get; } = [];

    public void Info(string line) => infos.Add(line);
    public void Warning(string line) => warnings.Add(line);
    public void Error(string line) => errors.Add(line);
}
