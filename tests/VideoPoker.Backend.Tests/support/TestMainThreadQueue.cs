using System.Collections.Concurrent;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>A main-thread queue the test drains itself, standing in for the frame loop.</summary>
public sealed class TestMainThreadQueue : IMainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();

    /// <summary>True only while <see cref="Drain"/> runs posted work.</summary>
    public bool isDraining { get; private set; }

    public int pending => _work.Count;

    public void Post(Action work) => _work.Enqueue(work);

    public void Drain()
    {
        isDraining = true;
        try
        {
            while (_work.TryDequeue(out var work)) work();
        }
        finally
        {
            isDraining = false;
        }
    }

    /// <summary>Drains frame after frame until <paramref name="task"/> completes (at most 20 s).</summary>
    public async Task PumpUntilAsync(Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("No reply reached the main-thread queue.");
            Drain();
            await Task.Delay(1);
        }
        Drain();
    }
}
