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

    /// <summary>Ticks before the first frame that leave posted work for later.</summary>
    private const int HeldTicks = 3;

    /// <summary>The side of the shared atlas: the largest texture every HiDef device takes.</summary>
    private const int AtlasSize = DesktopOptions.MaxAtlasRows;

    private readonly DesktopOptions _options;
    private readonly DataFolder _dataFolder;
    private readonly ILog _log;
    private readonly Stopwatch _started;
    private readonly GraphicsDeviceManager _graphics;

    private FontSet? _fonts;
    private readonly Task<FontSet> _fontLoad;
    private SceneStart? _sceneStart;
    private TextureAtlas? _atlas;
    private GpuDrawContext? _context;
    private SpriteBatch? _present;
    private RenderTarget2D? _frame;
    private SoundBank? _sounds;
    private Task<IReadOnlyDictionary<string, byte[]>>? _synthesis;
    private Stopwatch? _synthesisClock;
    private DesktopScene? _scene;
    // The scene's draw as one delegate, made once: a method group passed every frame would make one every frame.
    private Action<IDrawContext>? _drawScene;
    private readonly PointerInput _pointer = new();
    private readonly NativeWindow _native = new();
    private bool _fullScreenWanted;
    private bool? _pausedBeforeScene;
    private int _framesDrawn;
    private int _ticksBeforeFirstFrame;
    private bool _laterViewsBuilt;
    private readonly Stopwatch _frameWork = new();
    private readonly Stopwatch _updateWork = new();
    private readonly FrameTimeOverlay _overlay = new();
    private long _lastDrawn;
    private int _gameDrawCalls;
    private bool _resizing;
    private bool _finished;
    private readonly ScriptedSession? _session;
    private readonly FrameMeasure? _measure;
    private long _frameAllocated = -1;
    // The frame about to be drawn and the one on screen, compared to find what must be drawn again.
    private FrameFingerprint? _next;
    private FrameFingerprint? _shown;
    private readonly List<RectF> _damage = new(4);
    private readonly CoveredCommandFilter _filter = new();
    private bool _drawWhole;
    private bool _overlayInFrame;
    private bool _redrawInPart = true;
    private RenderTarget2D? _check;
    private int[]? _checkPixels;
    private int[]? _framePixels;
    // The backdrop alone on a stage of its own, drawn unseen once while the scene is still starting; null once drawn.
    private Stage? _warmUp;

    /// <param name="fontLoad">The font files' reading and parsing, begun before the window; the atlas their glyphs pack into comes with the device.</param>
    /// <param name="dataFiles">The data files, whose reading began before the window, so the boot finds them parsed.</param>
    /// <param name="clock">The game's clock.</param>
    /// <param name="session">The scripted run that drives the game and decides when the window closes, or null.</param>
    public VideoPokerWindow(DesktopOptions options, DataFolder dataFolder, Task<FontSet> fontLoad, PreloadedDataFiles dataFiles,
        ILog log, Stopwatch started, IClock clock, ScriptedSession? session)
    {
        _options = options;
        _session = session;
        _dataFolder = dataFolder;
        _fontLoad = fontLoad;
        _log = log;
        _started = started;
        if (options.MeasureSeconds is { } seconds)
            _measure = new FrameMeasure(seconds, 240);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The backend opens while the window and the graphics device start.
        Backend = BackendConnection.Open(options.Server, dataFolder, new SystemClock(), log);
        // The bank plays nothing until the sounds synthesized after the first frame are attached (loops asked for
        // before then start as it takes them).
        var sounds = _sounds = new SoundBank(SoundLibrary.Recipes.Keys, log);
        // The game's scene needs no graphics device: it is made and started beside the window's start. Begun here, once
        // the window exists, so a start that cannot open a window has not begun a player either.
        _sceneStart = new SceneStart(fontLoad, dataFiles.Preload, measurer => new DesktopScene(log, sounds, dataFolder, measurer,
            Backend, clock, session == null ? null : session.Prepare, options.Store, options.Ads, dataFiles));
        // Fixed steps start once the first frame is up: the loop's first fixed step would wait out a whole step
        // after the update the start runs before it, on the way to the first frame.
        IsFixedTimeStep = false;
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

    /// <summary>The stage and platform services the window drives; null until the scene its worker started is taken.</summary>
    public DesktopScene? Scene => _scene;

    /// <summary>The backend connection, opened as the window starts; the host closes it, also after a failed start.</summary>
    public BackendConnection Backend { get; }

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
        // Pictures, the white block solid fills sample and the glyphs of both weights share one texture.
        // Its rows at start (--atlas-rows); it takes its full height when something does not fit.
        _atlas = new TextureAtlas(GraphicsDevice, AtlasSize, _options.AtlasRows, AtlasSize);
        _present = new SpriteBatch(GraphicsDevice);
        // The fonts are read by now as a rule. The draw context only keeps them for drawing, so it is made while the
        // worker may still measure text with them.
        if (_fontLoad.IsCompletedSuccessfully)
            MakeDrawContext(_fontLoad.GetAwaiter().GetResult());
        _warmUp = new Stage(_log);
        DesktopScene.AddBackdrop(_warmUp);
        TakeStartedScene();
    }

    private void MakeDrawContext(FontSet fonts)
    {
        _fonts = fonts;
        _context = new GpuDrawContext(GraphicsDevice, fonts, _atlas!) { CachePictures = _options.RenderCaches };
        _context.AtlasGrew += (width, height, took) =>
            _log.Info($"The texture atlas grew to {width}x{height} in {took.TotalMilliseconds:F0} ms.");
        _next = new FrameFingerprint(fonts);
        _shown = new FrameFingerprint(fonts);
        // Without the caches every frame is drawn whole: the reference the cached look is compared against.
        _redrawInPart = _options.RenderCaches;
    }

    /// <summary>
    /// Takes the scene its worker has started, once it has finished (so the frame thread never waits on it): until
    /// then the frame loop runs empty frames. A broken data file ends the run here, on the frame thread, as it did
    /// when the scene was started here; any other failure of the worker is thrown from here.
    /// </summary>
    private void TakeStartedScene()
    {
        if (_sceneStart is not { IsDone: true } start)
            return;
        _sceneStart = null;
        _warmUp = null;
        DesktopScene scene;
        try
        {
            scene = start.Take();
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
        // The scene started, so the fonts were read; the worker is done with them, and their glyphs go into the atlas
        // from the first one drawn.
        if (_context == null)
            MakeDrawContext(_fontLoad.GetAwaiter().GetResult());
        _fonts!.UseAtlas(_atlas!);
        var sounds = _sounds!;
        scene.Services.QuitRequested += Exit;
        scene.Display.Requested += on => _fullScreenWanted = on != _graphics.IsFullScreen;
        scene.Lifecycle.Paused += () => sounds.SetPaused(true);
        scene.Lifecycle.Resumed += () => sounds.SetPaused(false);
        foreach (var group in SoundGroups.Buses.Keys.Where(g => !sounds.Has(g)))
            _log.Warning($"The sound group \"{group}\" has no synthesized sound.");
        Window.KeyDown += OnKeyDown;
        Window.TextInput += (_, e) => scene.Stage.TextInput(e.Character);
        _scene = scene;
        _drawScene = scene.Stage.Draw;
        if (_pausedBeforeScene is { } paused)
            SetPaused(paused);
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

    /// <summary>
    /// Synthesizes the sounds on workers, then opens the audio device and makes them into effects there too; the bank
    /// takes them once ready. Begun with the posted work, once the first frame is up: beside the start, its workers on
    /// every core and the full collections its large buffers set off slowed the scene's start and the first frame more
    /// than the sounds gained by being ready a few hundred milliseconds sooner.
    /// </summary>
    private void StartSynthesis()
    {
        var sounds = _sounds!;
        var clock = _synthesisClock = Stopwatch.StartNew();
        _synthesis = Task.Run(() =>
        {
            var pcm = SoundLibrary.SynthesizeAll();
            clock.Stop();
            sounds.Prepare(pcm);
            return pcm;
        });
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
            TakeStartedScene();
        if (_scene == null)
        {
            // The scene is still starting on its worker, or its start failed and the window is closing. Until the first
            // frame the loop takes no fixed steps, so it would spin here without the pause; the first of these updates
            // draws the backdrop unseen instead.
            if (_warmUp != null && _context != null)
                WarmUp(_warmUp);
            else
                Thread.Sleep(1);
            base.Update(gameTime);
            return;
        }
        _frameWork.Start();
        _updateWork.Start();
        if (!_laterViewsBuilt && (_framesDrawn > 0 || _ticksBeforeFirstFrame >= HeldTicks))
            BuildLaterViews(_scene);
        if (_frameAllocated < 0)
            _frameAllocated = GC.GetAllocatedBytesForCurrentThread();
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
        // Backend replies and other work posted during the start wait until the first frame is up, which comes after
        // the first tick or two; a window that is not drawn at all yet (started hidden) holds them no longer than that.
        var holdPosted = _framesDrawn == 0 && _ticksBeforeFirstFrame++ < HeldTicks;
        if (!holdPosted && _synthesisClock == null)
            StartSynthesis();
        _scene.Stage.Tick((float)gameTime.ElapsedGameTime.TotalSeconds, runPosted: !holdPosted);
        base.Update(gameTime);
        _updateWork.Stop();
    }

    /// <summary>
    /// Builds the views the lobby's first frame did not need once that frame is up (or once a window that is not drawn
    /// has held its start as long as it holds posted work), before the tick's input and posted work, so every tap, key
    /// and reply from here on finds the whole scene, as it would have from the start. A scripted run begins here too,
    /// on the scene a player has by then.
    /// </summary>
    private void BuildLaterViews(DesktopScene scene)
    {
        _laterViewsBuilt = true;
        var took = Stopwatch.StartNew();
        scene.BuildLaterViews();
        _log.Info($"Built the views the first frame left for later in {took.ElapsedMilliseconds} ms.");
        var sounds = _sounds!;
        _session?.Begin(scene, () => sounds.Attached);
    }

    /// <summary>
    /// After the tick's updates: the frame's commands are compared with those of the frame on screen. Where they are
    /// the same the frame would come out the same, so only the boxes around the commands that changed are drawn
    /// again into the kept frame, and a frame with no change is neither drawn nor presented: the window keeps
    /// showing it and the loop sleeps until the next tick.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!base.BeginDraw() || _scene == null)
            return false;
        var start = Stopwatch.GetTimestamp();
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var fit = CanvasFit.For(width, height);
        var viewport = fit.Viewport;
        _next!.Reset(fit.CanvasToWindow, new RectF(viewport.X, viewport.Y, viewport.Width, viewport.Height));
        _scene.Stage.Draw(_next);
        // The overlay is drawn into the frame too, so a frame with it, and the first without it, are drawn whole.
        _drawWhole = _framesDrawn == 0 || !_redrawInPart || _overlay.Visible || _overlayInFrame ||
                     _frame == null || _frame.Width != width || _frame.Height != height || _next.DamageSince(_shown!, _damage);
        if (_drawWhole || _damage.Count > 0)
            return true;
        _frameWork.Stop();
        FinishFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds, drawnShare: 0);
        return false;
    }

    /// <summary>
    /// Draws <paramref name="stage"/>, the backdrop every screen has behind it, into the kept frame without showing it,
    /// while the frame thread would only wait for the scene: its pictures are made and kept for the first frame, and the
    /// drawing's code is compiled by then (in a build without ahead-of-time compiled code that was a good part of the
    /// first frame). The first frame is drawn whole over it.
    /// </summary>
    private void WarmUp(Stage stage)
    {
        _warmUp = null;
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var fit = CanvasFit.For(width, height);
        var viewport = fit.Viewport;
        var commands = _next!;
        commands.Reset(fit.CanvasToWindow, new RectF(viewport.X, viewport.Y, viewport.Width, viewport.Height));
        stage.Draw(commands);
        var frame = FrameFor(width, height);
        _context!.PrepareFrame(commands.Pictures, stage.Draw, fit.CanvasToWindow, viewport);
        GraphicsDevice.SetRenderTarget(frame);
        GraphicsDevice.Clear(XnaColor.Black);
        DrawPass(stage, frame, fit, viewport, commands);
        GraphicsDevice.SetRenderTarget(null);
    }

    /// <summary>The kept frame, made again at the back buffer's size when that has changed (which draws it whole).</summary>
    private RenderTarget2D FrameFor(int width, int height)
    {
        if (_frame == null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            _drawWhole = true;
        }
        return _frame;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_scene == null)
            return;
        var drawStart = Stopwatch.GetTimestamp();
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var frame = FrameFor(width, height);
        var fit = CanvasFit.For(width, height);
        var viewport = fit.Viewport;
        var commands = _next!;
        _gameDrawCalls = 0;
        double share = 1;
        // The pictures this frame shows for the first time, and their glyphs, are made before it, together.
        _context!.PrepareFrame(commands.Pictures, _drawScene!, fit.CanvasToWindow, viewport);
        if (_drawWhole)
        {
            GraphicsDevice.SetRenderTarget(frame);
            GraphicsDevice.Clear(XnaColor.Black);
            DrawPass(_scene.Stage, frame, fit, viewport, commands);
        }
        else
        {
            double pixels = 0;
            foreach (var region in _damage)
            {
                var box = Rectangle.Intersect(viewport, ToPixels(region));
                if (box.Width <= 0 || box.Height <= 0)
                    continue;
                DrawPass(_scene.Stage, frame, fit, box, commands, part: true);
                pixels += (double)box.Width * box.Height;
            }
            share = Math.Clamp(pixels / ((double)width * height), 1e-6, 0.999);
        }
        // The frame just drawn is now the one on screen, the one to compare the next with.
        (_shown, _next) = (_next, _shown);
        var drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        RecordFrameTime(drawStart, drawMs);
        _overlayInFrame = _overlay.Visible;
        if (_overlay.Visible)
        {
            // A pass of its own, so its draw calls and time stay out of the figures it shows.
            _context!.BeginFrame(frame, fit.CanvasToWindow, viewport, continuesFrame: true);
            _overlay.Draw(_context);
            _context.EndFrame();
        }
        if (_options.CheckRedraws && !_drawWhole && !CheckedAgainstWholeFrame(fit))
            return;

        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(XnaColor.Black);
        _present!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(frame, Vector2.Zero, XnaColor.White);
        _present.End();
        base.Draw(gameTime);
        _frameWork.Stop();
        // The first frames carry one-off work (the backdrop picture, glyph rasterizing, JIT); measure after them.
        if (_framesDrawn == WarmUpFrames - 1)
            _frameWork.Reset();

        _framesDrawn++;
        if (_framesDrawn == 1)
        {
            IsFixedTimeStep = true;
            _log.Info($"First frame drawn {_started.ElapsedMilliseconds} ms after start, " +
                      $"{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started ({width}x{height}); " +
                      $"drawing it took {drawMs:F0} ms and made {_context!.PicturesMade} pictures.");
        }
        FinishFrame(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds, share);
    }

    /// <summary>
    /// Draws <paramref name="stage"/> into <paramref name="target"/> within <paramref name="clip"/>, leaving out the commands an
    /// opaque picture hides, as <paramref name="commands"/> found them. A part of a frame (<paramref name="part"/>)
    /// is first set to black, as the clear before a whole frame does, and leaves out what a kept blur hides too.
    /// </summary>
    private void DrawPass(Stage stage, RenderTarget2D target, CanvasFit fit, Rectangle clip, FrameFingerprint commands, bool part = false)
    {
        _context!.BeginFrame(target, fit.CanvasToWindow, clip);
        if (part)
        {
            // Opaque black over a box a little larger than the clip, so its soft edge falls outside the scissor.
            _context.PushTransform(System.Numerics.Matrix3x2.Invert(fit.CanvasToWindow, out var windowToCanvas) ? windowToCanvas : System.Numerics.Matrix3x2.Identity);
            _context.FillRect(new RectF(clip.X - 2, clip.Y - 2, clip.Width + 4, clip.Height + 4), platform.Color.Black);
            _context.PopTransform();
        }
        _filter.Begin(_context, part ? Math.Max(commands.Covered, commands.HiddenByBlur) : commands.Covered);
        stage.Draw(_filter);
        _context.EndFrame();
        _gameDrawCalls += _context.DrawCalls;
        if (_filter.Drawn == commands.DrawingCommands || !_redrawInPart)
            return;
        // The comparison saw other commands than the renderer drew, so it cannot say what changed: draw whole frames.
        _redrawInPart = false;
        _log.Warning($"The frame's commands differed between the comparison ({commands.DrawingCommands}) and the renderer " +
                     $"({_filter.Drawn}); every frame is drawn whole from now on.");
    }

    private static Rectangle ToPixels(RectF r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        return new Rectangle(x, y, (int)MathF.Ceiling(r.Right) - x, (int)MathF.Ceiling(r.Bottom) - y);
    }

    /// <summary>
    /// For --check-redraws: draws the frame just drawn in part again whole into a target of its own and compares the
    /// two pixel for pixel; a difference ends the run, naming the first pixel that differs.
    /// </summary>
    private bool CheckedAgainstWholeFrame(CanvasFit fit)
    {
        var frame = _frame!;
        if (_check == null || _check.Width != frame.Width || _check.Height != frame.Height)
        {
            _check?.Dispose();
            _check = new RenderTarget2D(GraphicsDevice, frame.Width, frame.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            _checkPixels = new int[frame.Width * frame.Height];
            _framePixels = new int[frame.Width * frame.Height];
        }
        GraphicsDevice.SetRenderTarget(_check);
        GraphicsDevice.Clear(XnaColor.Black);
        var calls = _gameDrawCalls;
        DrawPass(_scene!.Stage, _check, fit, fit.Viewport, _shown!);
        _gameDrawCalls = calls;
        GraphicsDevice.SetRenderTarget(null);
        _check.GetData(_checkPixels!);
        frame.GetData(_framePixels!);
        var at = _checkPixels.AsSpan().CommonPrefixLength(_framePixels);
        if (at == _checkPixels!.Length)
            return true;
        var regions = string.Join(", ", _damage.Select(r => $"{r.X:F0},{r.Y:F0} {r.Width:F0}x{r.Height:F0}"));
        var differing = 0;
        for (var i = at; i < _checkPixels.Length; i++)
        {
            if (_checkPixels[i] != _framePixels![i])
                differing++;
        }
        _log.Error($"A frame drawn in part differs from the same frame drawn whole in {differing} pixels, the first at " +
                   $"{at % frame.Width},{at / frame.Width} ({_framePixels![at]:X8} against {_checkPixels[at]:X8}; " +
                   $"frame {_framesDrawn + 1}; drawn again: {regions}); both are written to redraw-part.png and redraw-whole.png.");
        using (var part = File.Create(Path.Combine(_dataFolder.Root, "redraw-part.png")))
            frame.SaveAsPng(part, frame.Width, frame.Height);
        using (var whole = File.Create(Path.Combine(_dataFolder.Root, "redraw-whole.png")))
            _check.SaveAsPng(whole, frame.Width, frame.Height);
        _finished = true;
        ExitCode = (int)DesktopExitCode.ScriptedRunFailed;
        Exit();
        return false;
    }

    /// <summary>The end of every frame, drawn or shown again: its figures, and the scripted run's turn.</summary>
    private void FinishFrame(double drawMs, double drawnShare)
    {
        MeasureFrame(drawMs, drawnShare);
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
    }

    /// <summary>Closes the frame for --measure: starts it once the scene is up, ends the run when its time is over.</summary>
    private void MeasureFrame(double drawMs, double drawnShare)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _frameAllocated;
        _frameAllocated = -1;
        var updateMs = _updateWork.Elapsed.TotalMilliseconds;
        _updateWork.Reset();
        if (_measure == null || _finished)
            return;
        if (!_measure.Started)
        {
            if (_session is { sceneUp: true })
                _measure.Start();
            return;
        }
        _measure.Record(updateMs, drawMs, drawnShare > 0 ? _gameDrawCalls : 0, allocated, drawnShare);
        if (!_measure.Finished)
            return;
        var report = _measure.Report(_options.Show ?? "the game");
        Console.Write(report);
        _log.Info(report.TrimEnd());
        _finished = true;
        ExitCode = (int)DesktopExitCode.Done;
        Exit();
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
        {
            // The frame loop may run before the scene is taken: the last word on the focus waits for it.
            _pausedBeforeScene = paused;
            return;
        }
        if (paused)
            _scene.Lifecycle.Pause();
        else
            _scene.Lifecycle.Resume();
    }

    protected override void UnloadContent()
    {
        _sounds?.Dispose();
        _frame?.Dispose();
        _check?.Dispose();
        _present?.Dispose();
        _context?.Dispose();
        _fonts?.Dispose();
        _atlas?.Dispose();
        base.UnloadContent();
    }
}
