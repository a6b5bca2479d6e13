using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mookal.Desktop.Platform;
using Mookal.Desktop.Rendering;
using Mookal.Desktop.Sound;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Mookal.Desktop;

/// <summary>
/// The game's window: a portrait, resizable MonoGame window that each frame pumps input into the scene,
/// steps it, plays its sound and draws the 3D world and then every frame drawer (the interface).
/// It keeps its own frame-rate cap, pauses the scene while minimised or unfocused, and turns closing the
/// window, SIGTERM and SIGINT into one orderly quit on the main thread.
/// </summary>
public sealed class MookalWindow : Game
{
    private const double LongestFrame = 1.0 / 3.0;
    private const int PausedFrameRate = 10;

    private readonly Scene _scene;
    private readonly DesktopOptions _options;
    private readonly IReadOnlyList<IFrameDrawer> _drawers;
    private readonly Task? _sceneBuilt;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly SdlEvents _sdl = new();
    private readonly ScreenCapture _capture;
    private readonly BenchRun? _bench;
    private long _worldDraws, _interfaceDraws, _bareDraws;
    // Bytes allocated on the main thread by each part of the frame since start, for the benchmark's notes.
    private long _stepBytes, _worldBytes, _interfaceBytes;
    // Time on the main thread in each part, likewise (Stopwatch ticks), and the game frames they cover.
    private long _stepTicks, _worldTicks, _interfaceTicks, _partFrames;
    private readonly HashSet<IFrameDrawer> _failedDrawers = new();
    private InputPump? _input;
    private SoundOutput? _sound;
    private GpuCache? _cache;
    private WorldRenderer? _world;
    private OneOffRenderPass? _oneOff;
    private ScreenEffectPass? _effects;
    private PosixSignalRegistration? _sigterm, _sigint;
    private double _lastFrame;
    private double? _firstFrame;
    private bool _minimized;
    private bool _resizePending;
    private bool _quitDone;
    private bool _screenshotAsked;
    private int _quitRequested;

    /// <param name="sceneBuilt">
    /// When the scene is still being built on another thread: the window touches it only once this ends
    /// (after its graphics device and content are made), and a failed build stops the window.
    /// </param>
    public MookalWindow(Scene scene, DesktopOptions options, IReadOnlyList<IFrameDrawer> drawers, Task? sceneBuilt = null)
    {
        _scene = scene;
        _sceneBuilt = sceneBuilt;
        _options = options;
        _drawers = drawers;
        _capture = new ScreenCapture(scene.Log);
        _bench = options.BenchSeconds is { } seconds ? new BenchRun(seconds, () => options.Page is null || BenchDriver.ArrivedAt is not null) : null;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize.Width,
            PreferredBackBufferHeight = options.WindowSize.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Mookal";
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
        _capture.Written += OnScreenshotWritten;
    }

    /// <summary>The renderer's texture and mesh cache, for drawers that want to share uploads.</summary>
    public GpuCache? Cache => _cache;

    protected override void Initialize()
    {
        base.Initialize();
        _sceneBuilt?.GetAwaiter().GetResult();
        _scene.Services.Set<IScreenshots>(_capture);
        _input = new InputPump(_scene, Window, _sdl);
        _sdl.Minimized += m => _minimized = m;
        _sound = new SoundOutput(_scene);
        _sound.Start();
        SceneAudio.Of(_scene).Microphone = new DesktopMicrophone(_scene.Log);
        _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        WindowSystemLoss.Install(OnWindowSystemLost);
        var pp = GraphicsDevice.PresentationParameters;
        _scene.Screen.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    protected override void LoadContent()
    {
        _cache = new GpuCache(GraphicsDevice);
        _world = new WorldRenderer(GraphicsDevice, _cache);
        _oneOff = new OneOffRenderPass(GraphicsDevice, _world);
        _effects = new ScreenEffectPass(GraphicsDevice, _cache);
        foreach (var drawer in _drawers) drawer.Load(GraphicsDevice);
    }

    // Xlib found the connection gone and is about to end the process: quit (and save) now, there is no later.
    private void OnWindowSystemLost()
    {
        _scene.Log.Error("The connection to the window system was lost; saving before the game ends.");
        QuitOnce();
    }

    // Runs on a signal thread: only flag it, the main loop quits.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Interlocked.Exchange(ref _quitRequested, 1);
    }

    protected override void Update(GameTime gameTime)
    {
        if (Volatile.Read(ref _quitRequested) != 0 || _scene.Application.IsQuitting)
        {
            Exit();
            return;
        }
        if (_resizePending) ApplyResize();
        if (_bench is { Done: true })
        {
            _scene.Log.Info(_bench.GameReport($" draws={_worldDraws + _interfaceDraws} world_draws={_worldDraws} ui_draws={_interfaceDraws} triangles={_world?.TrianglesLastFrame ?? 0} labels={ShownLabels()} bytes_step={_stepBytes} bytes_world={_worldBytes} bytes_ui={_interfaceBytes} us_step={PartMicroseconds(_stepTicks)} us_world={PartMicroseconds(_worldTicks)} us_ui={PartMicroseconds(_interfaceTicks)}"));
            _scene.Log.Info(_bench.BareReport($" draws={_bareDraws} steps={_bench.Recording!.Steps}"));
            Exit();
            return;
        }
        // The yardstick: no input, no scene, no sound; only the recorded draws. The game's time stands still meanwhile.
        if (_bench is { Replaying: true })
        {
            _lastFrame = _clock.Elapsed.TotalSeconds;
            base.Update(gameTime);
            return;
        }

        var paused = !IsActive || _minimized;
        WaitForFrameSlot(paused);
        var now = _clock.Elapsed.TotalSeconds;
        var delta = Math.Min(now - _lastFrame, LongestFrame);
        _lastFrame = now;

        if (paused != _scene.Application.InBackground) _scene.Log.Info(paused ? "Window in the background: paused." : "Window in front: running.");
        _scene.Application.SetPaused(paused);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var ticks = Stopwatch.GetTimestamp();
        _input!.Poll(!paused);
        _scene.Step(delta);
        _sound!.Update();
        _stepTicks += Stopwatch.GetTimestamp() - ticks;
        _stepBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        CheckTimedOptions(now);
        base.Update(gameTime);
    }

    private void WaitForFrameSlot(bool paused)
    {
        var rate = paused ? PausedFrameRate : _options.Uncapped ? 0 : _scene.Application.TargetFrameRate;
        if (rate <= 0) return;
        var due = _lastFrame + 1.0 / rate;
        // Sleep most of the wait, then spin the last stretch for an even frame rate.
        while (true)
        {
            var left = due - _clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.002) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }

    private void ApplyResize()
    {
        _resizePending = false;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight)
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        var pp = GraphicsDevice.PresentationParameters;
        _scene.Screen.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void CheckTimedOptions(double now)
    {
        if (_firstFrame is not { } first) return;
        var since = now - first;
        if (_options.ScreenshotAfter is { } shotAt && !_screenshotAsked && since >= shotAt)
        {
            _screenshotAsked = true;
            _capture.Capture(_options.ScreenshotPath!);
        }
        if (_options.QuitAfter is { } quitAt && since >= quitAt) Exit();
    }

    private void ResetPartCounts()
    {
        _stepBytes = _worldBytes = _interfaceBytes = 0;
        _stepTicks = _worldTicks = _interfaceTicks = _partFrames = 0;
    }

    // Main-thread µs per game frame in a part, for the benchmark's notes.
    private string PartMicroseconds(long ticks) =>
        (_partFrames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / _partFrames).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    // Interface text on screen, for the benchmark's notes.
    private int ShownLabels()
    {
        var n = 0;
        if (_scene.Services.Get<Engine.UI.UiSystem>() is { } ui)
            foreach (var item in ui.DrawList)
                if (item.Graphic is Engine.UI.Label { IsActiveAndEnabled: true } && item.Alpha > 0.002f) n++;
        return n;
    }

    private void OnScreenshotWritten(string path)
    {
        if (_options.ScreenshotAfter is not null && path == _options.ScreenshotPath) Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        if (_bench is { Replaying: true })
        {
            var before = device.Metrics.DrawCount;
            _bench.Recording!.Replay(device);
            _bareDraws = device.Metrics.DrawCount - before;
            _bench.Frame(_clock.Elapsed.TotalSeconds);
            base.Draw(gameTime);
            return;
        }
        if (_bench is { WantsRecording: true }) FrameRecording.Active = new FrameRecording();
        var startDraws = device.Metrics.DrawCount;
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        var startTicks = Stopwatch.GetTimestamp();
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        _oneOff!.Draw(_scene);
        var fx = ScreenEffects.Blend(_scene);
        if (fx.IsNone) _world!.Draw(_scene, w, h);
        else
        {
            var target = _effects!.Target(w, h);
            device.SetRenderTarget(target);
            FrameRecording.Active?.SetTarget(target);
            _world!.Draw(_scene, w, h);
            device.SetRenderTarget(null);
            FrameRecording.Active?.SetTarget(null);
            _effects.Apply(fx, _scene.Time.RealNow);
        }
        var worldDraws = device.Metrics.DrawCount;
        var worldBytes = GC.GetAllocatedBytesForCurrentThread();
        var worldTicks = Stopwatch.GetTimestamp();
        foreach (var drawer in _drawers) DrawOne(drawer);
        _worldBytes += worldBytes - startBytes;
        _interfaceBytes += GC.GetAllocatedBytesForCurrentThread() - worldBytes;
        _worldTicks += worldTicks - startTicks;
        _interfaceTicks += Stopwatch.GetTimestamp() - worldTicks;
        _partFrames++;
        _worldDraws = worldDraws - startDraws;
        _interfaceDraws = device.Metrics.DrawCount - worldDraws;
        if (FrameRecording.Active is { } recording)
        {
            FrameRecording.Active = null;
            _bench!.Recorded(recording);
            // Recording allocates; the parts' counts start after it.
            ResetPartCounts();
        }
        _capture.AfterDraw(device);
        _cache!.EndFrame();

        var now = _clock.Elapsed.TotalSeconds;
        if (_firstFrame is null)
        {
            _firstFrame = now;
            _scene.Log.Info($"First frame drawn {Program.SinceStart().TotalMilliseconds:0} ms after start.");
        }
        _bench?.Frame(now);
        if (_bench is { Measuring: false }) ResetPartCounts();
        base.Draw(gameTime);
    }

    private void DrawOne(IFrameDrawer drawer)
    {
        try { drawer.Draw(GraphicsDevice, _scene); }
        catch (Exception e)
        {
            // One line per broken drawer, not one a frame.
            if (_failedDrawers.Add(drawer)) _scene.Log.Error($"{drawer.GetType().Name} failed to draw: {e}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        QuitOnce();
        base.OnExiting(sender, args);
    }

    private void QuitOnce()
    {
        if (_quitDone) return;
        _quitDone = true;
        try { _scene.Application.Quit(); }
        catch (Exception e) { _scene.Log.Error($"Quitting failed: {e}"); }
        _scene.Log.Info("Mookal closed.");
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _sigterm?.Dispose();
            _sigint?.Dispose();
            _input?.Dispose();
            _sdl.Dispose();
            _sound?.Dispose();
            _effects?.Dispose();
            _bench?.Dispose();
            _oneOff?.Dispose();
            _world?.Dispose();
            _cache?.Dispose();
        }
        base.Dispose(disposing);
    }
}
