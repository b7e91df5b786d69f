using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace brinmoor.videopoker.tests.frame;

/// <summary>
/// Starts the thread pool with enough threads for the test run. Headless games each hold a test thread while they
/// wait for their backend, whose replies come back on the pool, and the games' background analyses keep every core
/// busy; a busy processor makes the pool add threads slowly, so replies waited past their time limit.
/// </summary>
internal static class TestThreadPool
{
    private const int MIN_THREADS = 128;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The test assembly sets up its own process before any test runs.")]
    internal static void Start()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, MIN_THREADS), Math.Max(completions, MIN_THREADS));
    }
}
