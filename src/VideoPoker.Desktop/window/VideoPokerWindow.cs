using System.Diagnostics;
using brinmoor.videopoker.platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The game window: runs the frame loop at 60 frames per second and renders the logical canvas at the window's
/// full resolution (scaled and letterboxed), so text and edges stay sharp in any window size.
/// </summary>
public sealed class VideoPokerWindow : Game
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    private const int WarmUpFrames = 5;

    private readonly DesktopOptions _options;
    private readonly IClock _clock;
    private readonly DataFolder _dataFolder;
    private readonly FontFiles _fontFiles;
    private readonly ILog _log;
    private readonly Stopwatch _started;
    private readonly GraphicsDeviceManager _graphics;

    private FontSet? _fonts;
    private GpuDrawContext? _context;
    private SpriteBatch? _present;
    private RenderTarget2D? _frame;
    private SoundBank? _sounds;
    private Task<IReadOnlyDictionary<string, byte[]>>? _synthesis;
    private Stopwatch? _synthesisClock;
    private DesktopScene? _scene;
    private readonly PointerInput _pointer = new();
    private readonly NativeWindow _native = new();
    private bool _fullScreenWanted;
    private int _framesDrawn;
    private readonly Stopwatch _frameWork = new();
    private readonly Stopwatch _updateWork = new();
    private readonly FrameTimeOverlay _overlay = new();
    private long _lastDrawn;
    private int _gameDrawCalls;
    private bool _resizing;
    private bool _finished;
    private readonly ScriptedSession? _session;

    /// <param name="clock">The game's clock.</param>
    /// <param name="session">The scripted run that drives the game and decides when the window closes, or null.</param>
    public VideoPokerWindow(DesktopOptions options, DataFolder dataFolder, FontFiles fonts, ILog log, Stopwatch started,
        IClock clock, ScriptedSession? session)
    {
        _options = options;
        _clock = clock;
        _session = session;
        _dataFolder = dataFolder;
        _fontFiles = fonts;
        _log = log;
        _started = started;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Synthesis runs beside the window's start and the first frames; the bank takes the sounds when ready.
        _synthesisClock = Stopwatch.StartNew();
        _synthesis = Task.Run(() =>
        {
            var pcm = SoundLibrary.SynthesizeAll();
            _synthesisClock.Stop();
            return pcm;
        });
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.Title = "Video Poker";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResized();
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
    }

    /// <summary>The process exit code once <see cref="Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The stage and platform services the window drives; null before the content is loaded.</summary>
    public DesktopScene? Scene => _scene;

    /// <summary>The backend connection the scene opened, also when the game's start failed; the host closes it.</summary>
    public BackendConnection? Backend { get; private set; }

    protected override void Initialize()
    {
        if (!_native.TryWatchLeftButton(_pointer.OnButton))
            _log.Info("Mouse buttons are polled once a frame here; very short taps may be missed.");
        if (!NativeWindow.TrySetMinimumSize(Window.Handle, MinimumWidth, MinimumHeight))
            _log.Info($"The window cannot be given a minimum size here; smaller than {MinimumWidth}x{MinimumHeight} it keeps its back buffer at that size.");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _sounds = new SoundBank(SoundLibrary.Recipes.Keys, _log);
        _fonts = FontSet.Load(_fontFiles);
        _context = new GpuDrawContext(GraphicsDevice, _fonts);
        _present = new SpriteBatch(GraphicsDevice);
        var scene = new DesktopScene(_log, _sounds, _dataFolder, _fonts, _options.Server, _clock,
            _session == null ? null : _session.Prepare, _options.Store, _options.Ads);
        Backend = scene.Backend;
        try
        {
            scene.Start();
            _scene = scene;
        }
        catch (DataFileException e)
        {
            // A broken data file is an authoring fault: say which file, field and rule, and stop.
            _log.Error(e.Message);
            Console.Error.WriteLine(e.Message);
            ExitCode = (int)DesktopExitCode.BrokenDataFile;
            Exit();
            return;
        }
        scene.Services.QuitRequested += Exit;
        scene.Display.Requested += on => _fullScreenWanted = on != _graphics.IsFullScreen;
        scene.Lifecycle.Paused += () => _sounds.SetPaused(true);
        scene.Lifecycle.Resumed += () => _sounds.SetPaused(false);
        foreach (var group in SoundGroups.Buses.Keys.Where(g => !_sounds.Has(g)))
            _log.Warning($"The sound group \"{group}\" has no synthesized sound.");
        _session?.Begin(scene, () => _sounds.Attached);
        Window.KeyDown += OnKeyDown;
        Window.TextInput += (_, e) => scene.Stage.TextInput(e.Character);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var state = Keyboard.GetState();
        var modifiers = KeyMap.Modifiers(state);
        // Window keys belong to the window, not to the game's bindings. Taken from key events rather than polled
        // states, so a quick press that falls between two frames still counts.
        if (e.Key == Keys.F11 || (e.Key == Keys.Enter && modifiers.HasFlag(KeyModifiers.Alt)))
        {
            _fullScreenWanted = true;
            return;
        }
        if (e.Key == Keys.F3)
        {
            _overlay.Toggle();
            return;
        }
        var key = KeyMap.ToKey(e.Key);
        if (key != Key.None)
            _scene!.Stage.KeyDown(key, modifiers);
    }

    private void AttachSoundsWhenReady()
    {
        if (_synthesis is not { IsCompleted: true } task)
            return;
        _synthesis = null;
        // The task has finished, so awaiting its result here never blocks the frame.
        var pcm = task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : new Dictionary<string, byte[]>();
        _sounds!.Attach(pcm);
        if (task.IsCompletedSuccessfully)
            _log.Info($"Synthesized {pcm.Count} sound groups in {_synthesisClock!.ElapsedMilliseconds} ms; audio {(_sounds.Audible ? "on" : "off")}.");
        else
            _log.Error($"Sound synthesis failed: {task.Exception?.GetBaseException().Message}; sound is off.");
    }

    protected override void Update(GameTime gameTime)
    {
        if (_scene == null)
        {
            // The start failed and the window is closing.
            base.Update(gameTime);
            return;
        }
        _frameWork.Start();
        _updateWork.Start();
        AttachSoundsWhenReady();
        var rate = Math.Clamp(_scene!.Services.TargetFrameRate, 10, 240);
        if (TargetElapsedTime.Ticks != TimeSpan.TicksPerSecond / rate)
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
        if (_fullScreenWanted)
        {
            _fullScreenWanted = false;
            ToggleFullScreen();
        }
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        _pointer.Poll(Mouse.GetState(), CanvasFit.For(width, height), _scene!.Stage, width, height);
        // Outside the tick, so the scripted steps may run frames of their own through the stage driver.
        if (!_finished)
            _session?.Step();
        _scene.Stage.Tick((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
        _updateWork.Stop();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_scene == null)
            return;
        var drawStart = Stopwatch.GetTimestamp();
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (_frame == null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
        }
        var fit = CanvasFit.For(width, height);
        GraphicsDevice.SetRenderTarget(_frame);
        GraphicsDevice.Clear(XnaColor.Black);
        _context!.BeginFrame(_frame, fit.CanvasToWindow, fit.Viewport);
        _scene!.Stage.Draw(_context);
        _context.EndFrame();
        _gameDrawCalls = _context.DrawCalls;
        var drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        RecordFrameTime(drawStart, drawMs);
        if (_overlay.Visible)
        {
            // A pass of its own, so its draw calls and time stay out of the figures it shows.
            _context.BeginFrame(_frame, fit.CanvasToWindow, fit.Viewport);
            _overlay.Draw(_context);
            _context.EndFrame();
        }

        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(XnaColor.Black);
        _present!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(_frame, Vector2.Zero, XnaColor.White);
        _present.End();
        base.Draw(gameTime);
        _frameWork.Stop();
        // The first frames carry one-off work (the backdrop picture, glyph rasterizing, JIT); measure after them.
        if (_framesDrawn == WarmUpFrames - 1)
            _frameWork.Reset();

        _framesDrawn++;
        if (_framesDrawn == 1)
            _log.Info($"First frame drawn {_started.ElapsedMilliseconds} ms after start ({width}x{height}).");
        if (_session != null && !_finished)
        {
            _session.FrameDrawn(WriteFrame);
            if (_session.exitCode is { } code)
            {
                _finished = true;
                ExitCode = (int)code;
                Exit();
            }
        }
    }

    private void RecordFrameTime(long drawStart, double drawMs)
    {
        if (_lastDrawn != 0)
            _overlay.Record(Stopwatch.GetElapsedTime(_lastDrawn, drawStart).TotalMilliseconds,
                _updateWork.Elapsed.TotalMilliseconds, drawMs, _gameDrawCalls);
        _lastDrawn = drawStart;
        _updateWork.Reset();
    }

    /// <summary>Writes the frame just drawn as a PNG and says what it cost, for the log.</summary>
    private string WriteFrame(string path)
    {
        using (var stream = File.Create(path))
            _frame!.SaveAsPng(stream, _frame.Width, _frame.Height);
        return $"{_framesDrawn} frames, " +
               $"{_frameWork.Elapsed.TotalMilliseconds / Math.Max(1, _framesDrawn - WarmUpFrames):F2} ms of update and draw work per frame after the first {WarmUpFrames}, " +
               $"{_gameDrawCalls} draw calls in the last one.";
    }

    private void ToggleFullScreen()
    {
        _graphics.ToggleFullScreen();
        _log.Info(_graphics.IsFullScreen ? "Full screen" : "Windowed");
        _scene?.Display.Report(_graphics.IsFullScreen);
    }

    private void OnResized()
    {
        if (_resizing)
            return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = Math.Max(MinimumWidth, bounds.Width);
        _graphics.PreferredBackBufferHeight = Math.Max(MinimumHeight, bounds.Height);
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void SetPaused(bool paused)
    {
        if (_scene == null)
            return;
        if (paused)
            _scene.Lifecycle.Pause();
        else
            _scene.Lifecycle.Resume();
    }

    protected override void UnloadContent()
    {
        _sounds?.Dispose();
        _frame?.Dispose();
        _present?.Dispose();
        _context?.Dispose();
        _fonts?.Dispose();
        base.UnloadContent();
    }
}
