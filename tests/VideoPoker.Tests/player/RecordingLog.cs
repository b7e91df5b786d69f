/*
 * Keeps logged lines in two lists for a test to inspect, with warnings filed among the infos and
 * errors kept apart.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests;

internal sealed class RecordingLog : ILog
{
    public readonly List<string> infos = new();
    public readonly List<string> errors = new();

    public void Info(string line) => infos.Add(line);
    public void Warning(string line) => infos.Add(line);
    public void Error(string line) => errors.Add(line);
}
