using System.Diagnostics;
using Cairn.Desktop.Rendering;
using Cairn.Desktop.Text;
using Cairn.Engine;
using Cairn.Scenes;
using Raylib_cs;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// The windowed run: a resizable 540 x 960 portrait window, the world stepped once a frame with the real
/// frame time, input handed to the engine before each step, the world and canvases drawn after it.
/// Minimising pauses the game (the world is not stepped while the window is iconified, as a phone app is
/// suspended); focus changes and closing the window reach the game's application hooks. SIGTERM, SIGINT,
/// SIGHUP and the loss of the display end the run through the same quit as closing the window. A quick start
/// plays in a profile of its own (<see cref="QuickStartProfile"/>).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const int WindowWidth = 540, WindowHeight = 960;
    private const int WarmUpThreads = 2;

    private readonly HostOptions _options;
    private readonly World _world;
    private readonly GlyphAtlas _glyphs;
    private readonly FramePainter _painter;
    private readonly QuitSignals _signals = new();
    private readonly DesktopScreenCapture _capture = new();
    private int _errors;
    private int _targetFps;
    private bool _focused;
    private bool _minimised;
    private bool _screenshotTaken;

    private DesktopHost(HostOptions options)
    {
        _options = options;
        var first = options.QuickStart ? QuickStartScene.Definition : TitleScene.Definition;
        // The first scene's preparation (painting its slowest pictures) runs while the window opens.
        var prepared = first.Prepare is { } prepare ? Task.Run(() => prepare(CancellationToken.None)) : Task.CompletedTask;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The window is the size asked for until the first frame reads it back.
        _world = new World(options.Seed) { ScreenWidth = WindowWidth, ScreenHeight = WindowHeight };
        // The run's one world: the formulas and managers reach it through a plain static.
        _world.MakeCurrentEverywhere();
        _world.ErrorSink = ReportError;
        // Opening the window takes a few hundred milliseconds and the rest needs none of it: the fonts, the
        // services and the first scene are made meanwhile on a thread that stands in for the loop.
        var atlas = new TaskCompletionSource<GlyphAtlas?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var pictures = new TaskCompletionSource<List<Sprite>>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Once built, before it wakes, the scene names the pictures it shows, for the window to upload meanwhile.
        var firstNamed = new SceneDefinition(first.Name, scene =>
        {
            first.Build(scene);
            pictures.TrySetResult(ScenePictures.Shown(scene));
        });
        var setup = StandInForLoop(_world, () =>
        {
            var faces = GlyphAtlas.LoadFaces(Console.Error);
            var glyphs = faces.NeedWindow ? null : GlyphAtlas.Load(faces);
            atlas.SetResult(glyphs);
            if (glyphs is not null) Start(glyphs, firstNamed, prepared);
            return (faces, glyphs);
        });

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Cairn");
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();

        // The glyph page's texture is made, and the scene's pictures uploaded, while the scene is still being made.
        Task.WaitAny(atlas.Task, setup);
        FramePainter? painter = null;
        if (atlas.Task.IsCompletedSuccessfully && atlas.Task.Result is { } early)
        {
            early.MakePageReady();
            painter = new FramePainter(early);
            Task.WaitAny(pictures.Task, setup);
            if (pictures.Task.IsCompletedSuccessfully) painter.UploadAhead(pictures.Task.Result);
        }
        var (faces, started) = setup.GetAwaiter().GetResult();
        _world.Dispatcher.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(_world.Dispatcher);
        _glyphs = started ?? GlyphAtlas.Load(faces);
        if (started is null)
        {
            _glyphs.MakePageReady();
            Start(_glyphs, first, prepared);
        }
        _painter = painter ?? new FramePainter(_glyphs);

        _focused = Raylib.IsWindowFocused();
        _minimised = Raylib.IsWindowMinimized();
        DisplayLoss.Watch(OnDisplayLost);
    }

    // The world's services and its first scene; hooks that run here post their continuations to the loop.
    private void Start(GlyphAtlas glyphs, SceneDefinition first, Task prepared)
    {
        string? profile = _options.QuickStart ? QuickStartProfile.Folder(_options.DeviceId) : null;
        HostServices.Install(_world, glyphs, Console.Error, profile);
        _world.SetService<Cairn.Platform.Device.IScreenCapture>(_capture);
        Cairn.Online.OnlineServices.Install(_world, _options.DeviceId, _options.SystemLanguage, profile ?? Cairn.Platform.Files.AppFolders.Data, _options.Ads, _options.Server);
        prepared.GetAwaiter().GetResult();
        _world.LoadScene(first);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a thread of its own that the world takes for its loop meanwhile (its
    /// dispatcher bound there and set as the thread's context); the caller binds the dispatcher back once it ends.
    /// </summary>
    private static Task<T> StandInForLoop<T>(World world, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            world.Dispatcher.BindToCurrentThread();
            SynchronizationContext.SetSynchronizationContext(world.Dispatcher);
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        }, StandInStackBytes) { IsBackground = true, Name = "Cairn.Start" };
        thread.Start();
        return done.Task;
    }

    // As much stack as the loop's own thread has.
    private const int StandInStackBytes = 8 * 1024 * 1024;

    /// <summary>Runs the window until it is closed, the game quits or the frame budget is spent; returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        using var host = new DesktopHost(options);
        return host.Loop();
    }

    private int Loop()
    {
        long frames = 0;
        var clock = Stopwatch.StartNew();
        var timings = _options.Timings ? new FrameTimings(_world) : null;
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested && _signals.Received is null)
        {
            TrackWindowState();
            if (_minimised)
            {
                // Keep pumping window events, but hold the game still until it is restored.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }

            if (_world.Time.TargetFrameRate != _targetFps)
            {
                _targetFps = _world.Time.TargetFrameRate;
                Raylib.SetTargetFPS(_targetFps);
            }
            _world.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
            _world.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
            RaylibInput.Report(_world.Input);
            // The first frame has no measured length yet; give it one nominal frame.
            float dt = frames == 0 ? 1f / Math.Max(1, _targetFps) : Raylib.GetFrameTime();
            timings?.StepStarted();
            _world.Step(dt);
            timings?.StepEnded();
            frames++;

            bool last = _options.Frames is int limit && frames >= limit;
            Raylib.BeginDrawing();
            _painter.Draw(_world);
            _capture.FrameDrawn();
            if (last) CaptureScreenshot();
            Raylib.EndDrawing();
            timings?.FrameShown();
            // Once the first frame is up, so that it does not wait for the compiler: the loop would otherwise
            // compile each scene's builders and hooks the first time it runs them.
            if (frames == 1) CodeWarmUp.Start(WarmUpThreads, typeof(DesktopHost).Assembly, typeof(GameScene).Assembly, typeof(Cairn.Core.Util).Assembly, typeof(World).Assembly, typeof(Cairn.Platform.Files.AppFolders).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
            if (last) break;
        }
        double seconds = clock.Elapsed.TotalSeconds;

        if (!_screenshotTaken && _options.ScreenshotPath is not null)
        {
            Raylib.BeginDrawing();
            _painter.Draw(_world);
            CaptureScreenshot();
            Raylib.EndDrawing();
        }
        if (_signals.Received is { } signal) Console.Error.WriteLine($"Cairn: {signal} received; saving and quitting.");
        Quit();

        if (_options.Frames is not null)
            Console.WriteLine($"frames: {frames}, mean fps: {(seconds > 0 ? frames / seconds : 0):0.0}");
        timings?.Report(Console.Out);
        if (_options.ScreenshotPath is not null && !_screenshotTaken) return 1;
        if (_errors > 0)
        {
            Console.Error.WriteLine($"errors: {_errors} exception(s) in game code, see above.");
            // A scripted run (CI) must not pass over errors that a player would only see in the log.
            if (_options.Frames is not null) return 1;
        }
        return 0;
    }

    /// <summary>The one quit of every way out: the game saves both records and drains the store (bounded) in its quit hooks.</summary>
    private void Quit() => _world.SendAppQuit();

    // Called from inside a window call on this thread; the X library ends the process if this returns.
    private void OnDisplayLost()
    {
        Console.Error.WriteLine("Cairn: the display was lost; saving and quitting.");
        Quit();
        _world.Dispose();
        Environment.Exit(1);
    }

    private void TrackWindowState()
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        // Going away: focus is lost, then the game pauses; coming back: it resumes, then gets focus.
        if (!focused && _focused) { _focused = false; _world.SendAppFocus(false); }
        if (minimised != _minimised) { _minimised = minimised; _world.SendAppPause(minimised); }
        if (focused && !_focused) { _focused = true; _world.SendAppFocus(true); }
    }

    /// <summary>Writes the frame drawn so far (before the buffers swap) to the requested PNG.</summary>
    private void CaptureScreenshot()
    {
        if (_options.ScreenshotPath is not { } path) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // TakeScreenshot drops the folder and writes into the working directory; exporting keeps the path.
            if (Raylib.ExportImage(image, path)) _screenshotTaken = true;
            else Console.Error.WriteLine($"screenshot: could not write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void ReportError(Exception e)
    {
        _errors++;
        // The first faults in full, then only a count, so a fault in a Tick cannot flood the log.
        if (_errors <= 20) Console.Error.WriteLine($"error: {e}");
    }

    public void Dispose()
    {
        _signals.Dispose();
        _world.Dispose();
        _painter.Dispose();
        HostServices.Shutdown(_world);
        _glyphs.Dispose();
        Raylib.CloseWindow();
    }
}
