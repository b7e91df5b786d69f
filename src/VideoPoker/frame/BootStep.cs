namespace brinmoor.videopoker;

/// <summary>One step of a start-up sequence: its progress line is logged, then its work runs.</summary>
public readonly record struct BootStep(string logLine, Action work)
{
    public static void RunAll(platform.ILog log, IEnumerable<BootStep> steps)
    {
        foreach (var step in steps)
        {
            log.Info(step.logLine);
            step.work();
        }
    }
}
