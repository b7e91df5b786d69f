/*
 * Measures what an almost empty game window costs, as a floor to compare real frames with. Main
 * reads the duration and runs the loop; Draw clears the screen and, on its first pass only, prints
 * the start-up time and stores the wall-clock and CPU baselines. Update does nothing special until
 * those baselines exist, then reports CPU use and exits once the duration has passed.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace brinmoor.videopoker.barewindow;

/// <summary>
/// A 1280 x 720 window cleared at 60 frames per second and nothing else. It prints when its first frame was drawn,
/// counted from the process's start, and after the given seconds its CPU use, then exits.
/// </summary>
public sealed class BareWindow : Game
{
    private readonly double _seconds;
    private readonly GraphicsDeviceManager _graphics;
    private bool _firstDrawn;
    private long _firstTimestamp;
    private TimeSpan _firstCpu;

    public BareWindow(double seconds)
    {
        _seconds = seconds;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    protected override void Update(GameTime gameTime)
    {
        // The flag is tested first because the baselines hold only default values until Draw has
        // run once.
        if (_firstDrawn && Stopwatch.GetElapsedTime(_firstTimestamp).TotalSeconds >= _seconds)
        {
            var wall = Stopwatch.GetElapsedTime(_firstTimestamp);
            // Processor time adds up every thread, so the result is relative to one core and can
            // pass 100: 0.5 s of CPU over 10 s prints 5 %.
            var cpu = Process.GetCurrentProcess().TotalProcessorTime - _firstCpu;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"process CPU use over {wall.TotalSeconds:F1} s: {100 * cpu.TotalSeconds / wall.TotalSeconds:F0} % of a core"));
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(16, 24, 48));
        base.Draw(gameTime);
        if (_firstDrawn)
            return;
        _firstDrawn = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started."));
        // Both baselines are taken after the message is printed, so start-up and that print stay
        // out of the CPU figure.
        _firstTimestamp = Stopwatch.GetTimestamp();
        _firstCpu = Process.GetCurrentProcess().TotalProcessorTime;
    }

    public static void Main(string[] args)
    {
        // A missing or unparsable argument gives 0, which ends the run at the first Update after
        // the first drawn frame.
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 0;
        using var game = new BareWindow(seconds);
        game.Run();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _graphics.Dispose();
        base.Dispose(disposing);
    }
}
