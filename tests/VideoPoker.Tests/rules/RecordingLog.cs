using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.rules;

/// <summary>A log that keeps its lines so a test can read what was reported.</summary>
internal sealed class RecordingLog : ILog
{
    public List<string> infos { get; } = new();
    public List<string> errors { get; } = new();

    public void Info(string line) => infos.Add(line);

    public void Warning(string line) => infos.Add(line);

    public void Error(string line) => errors.Add(line);
}
