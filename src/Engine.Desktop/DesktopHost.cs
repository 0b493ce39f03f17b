using System;
using System.Collections.Generic;
using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the engine in a raylib window: the same frame step as the headless host (<see cref="EngineHost.RunFrame"/>),
/// with the window's pointer and keys fed in before each frame and the main camera's view, particles, debug
/// lines and UI drawn in the frame's draw phase. Sound goes through raylib when there is a device. Open it with
/// <see cref="Open"/>, load a scene, then <see cref="Run"/>; disposing it releases every GPU resource and
/// closes the window. One window per process at a time, used from the thread that opened it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopOptions options;
    readonly SceneRenderer scene = new();
    readonly UiRenderer ui;
    readonly DesktopAudio audio;
    readonly InputFeeder input;
    readonly ScreenCapture capture = new();
    readonly PictureQuality pictureQuality = new();
    readonly Stopwatch frameClock = new();
    readonly FullscreenToggle fullscreen;
    readonly WindowPlacementKeeper? placement;
    readonly ScreenshotKeyBlock? screenshotKeyBlock;
    int appliedFrameRate = -1;
    QualityWatch? qualityWatch;
    bool away;
    bool disposed;

    DesktopHost(string assetsRoot, string? preferencesPath, DesktopOptions options, IConsoleSink? console)
    {
        this.options = options;
        engine = new EngineHost(new EngineOptions(assetsRoot, preferencesPath, realClock: null, headless: false, consoleToStandardError: console is null));
        if (console is not null)
            engine.Console.AddSink(console);
        ResizeScreen();
        scene.instancing = options.instancing;
        pictureQuality.level = options.quality;
        scene.Load();
        ui = new UiRenderer(scene.textureCache);
        input = new InputFeeder(engine.Input);
        audio = new DesktopAudio(engine);
        engine.Draw = DrawFrame;
        engine.ObjectDestroyed += Release;
        WindowIcon.Apply(assetsRoot);
        screenshotKeyBlock = ScreenshotKeyBlock.Install();
        fullscreen = new FullscreenToggle(engine.Preferences, engine.Screen);
        Vec2i? windowed = null;
        if (options.keepPlacement && !options.hiddenWindow)
        {
            placement = new WindowPlacementKeeper(engine.Preferences);
            windowed = placement.Apply(new Vec2i(options.width, options.height), options.sizeGiven);
        }
        fullscreen.ApplySaved(windowed);
    }

    /// <summary>
    /// Opens the window for a new engine host, or returns null with the reason when no window can be opened: no
    /// raylib library for this platform, no display or no OpenGL 3.3 (raylib would crash the process trying) or a
    /// window the display refused. The host's console goes
    /// to <paramref name="console"/>, or to standard error when none is given.
    /// </summary>
    public static DesktopHost? Open(string assetsRoot, string? preferencesPath, DesktopOptions options, out string? problem, IConsoleSink? console = null)
    {
        problem = RaylibLibraryProbe.FindProblem() ?? DisplayProbe.FindProblem() ?? OpenGlProbe.FindProblem();
        if (problem is null && GameWindow.TryOpen(options, out problem))
            return new DesktopHost(assetsRoot, preferencesPath, options, console);
        return null;
    }

    public EngineHost engine { get; }

    /// <summary>Frames run since the window opened.</summary>
    public long framesRun { get; private set; }

    /// <summary>The quality the next frame is drawn at; while <see cref="quality"/> is set, its level.</summary>
    public QualityLevel qualityLevel
    {
        get => quality?.level ?? pictureQuality.level;
        set
        {
            quality = null;
            pictureQuality.level = value;
        }
    }

    /// <summary>
    /// Auto quality's controller, fed each frame's own work time while the game is in front (<see cref="QualityWatch"/>);
    /// null when the level is pinned (<see cref="qualityLevel"/>). A step is drawn from the next frame on.
    /// </summary>
    public QualityController? quality
    {
        get => qualityWatch?.controller;
        set => qualityWatch = value is null ? null : new QualityWatch(value, Stopwatch.GetTimestamp, Stopwatch.Frequency);
    }

    /// <summary>Raised when <see cref="quality"/> steps, with the level it chose.</summary>
    public event Action<QualityLevel>? QualityChanged;

    /// <summary>Mesh draw calls and renderers of the last frame.</summary>
    public RenderStats lastFrameStats => scene.lastFrame;

    /// <summary>
    /// Counts the fragment-shader invocations of the scene's draw groups every frame (see <see cref="lastFrameFragments"/>);
    /// for benchmarks only, since reading each count back stalls the frame.
    /// </summary>
    public bool countFragments
    {
        get => scene.fragments is not null;
        set
        {
            if (value == countFragments)
                return;
            engine.MakeCurrent();
            scene.fragments?.Dispose();
            scene.fragments = value ? new FragmentCounter() : null;
        }
    }

    /// <summary>The last frame's fragment-shader invocations by draw group (material on mesh), empty unless <see cref="countFragments"/>.</summary>
    public IReadOnlyDictionary<string, long> lastFrameFragments => scene.fragments?.lastFrame ?? noFragments;

    static readonly Dictionary<string, long> noFragments = [];

    /// <summary>Texture pixels uploaded to the GPU since the window opened.</summary>
    public long uploadedTexturePixels => scene.textureCache.uploadedPixels;

    public bool hasAudioDevice => audio.hasDevice;

    /// <summary>When set, every frame's time, draw calls, uploads and allocations go into it.</summary>
    public FrameStats? stats { get; set; }

    /// <summary>Meshes and textures that have GPU copies now.</summary>
    internal (int meshes, int textures) gpuResourceCount => scene.resourceCount;

    /// <summary>True while the game is paused because its window is not focused or is minimised.</summary>
    public bool isAway => away;

    /// <summary>True when a screenshot was asked for and could not be written, or the game stopped before its frame.</summary>
    public bool screenshotFailed { get; private set; }

    bool screenshotWritten;
    string? nextFramePicture;

    /// <summary>The next frame drawn is also written to <paramref name="path"/> as a PNG (a console error when it cannot be).</summary>
    public void CaptureNextFrame(string path) => nextFramePicture = path;

    public Scene LoadScene(string resourcePath)
    {
        engine.MakeCurrent();
        return engine.Scenes.Load(resourcePath);
    }

    /// <summary>
    /// Runs frames until the window is closed (and no handler of <see cref="EngineHost.WantsToQuit"/> holds it back), the game quits or the frame limit is reached, then saves the
    /// preferences. Returns the process exit code: 0, or 1 when the screenshot could not be written, also
    /// when the game stopped before the frame it was to be taken of.
    /// </summary>
    public int Run()
    {
        while (!engine.quitRequested && (options.frames is not int limit || framesRun < limit))
            Step();
        engine.MakeCurrent();
        placement?.KeepBeforeClosing(fullscreen.isFullscreen);
        if (options.screenshotPath is string path && !screenshotWritten && !screenshotFailed)
        {
            DevConsole.Error($"{path}: no screenshot written: the game stopped after {framesRun} of {options.frames} frames.");
            screenshotFailed = true;
        }
        engine.Preferences.Save();
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>One frame: window size and frame rate, input, then the engine's frame (which draws).</summary>
    public void Step()
    {
        if (stats is null)
        {
            RunStep();
            return;
        }
        long started = Stopwatch.GetTimestamp();
        long uploadedBefore = uploadedTexturePixels;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        RunStep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        stats.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, lastFrameStats.meshDrawCalls, uploadedTexturePixels - uploadedBefore, allocated);
        if (framesRun == 1)
            stats.startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
    }

    void RunStep()
    {
        engine.MakeCurrent();
        // True for the one frame after the window manager's close (raylib clears it at the next poll), so a
        // game that holds the close back to ask the player goes on running.
        if (Raylib.WindowShouldClose())
            engine.RequestClose();
        // The process's own X connection is read once a frame: the F12 presses its grab took are dropped and
        // the raw button presses go to the input feeder's listener.
        XConnection.Pump();
        if (IsWindowAway())
        {
            StepAway();
            return;
        }
        if (away)
            ComeBack();
        qualityWatch?.FrameStarted();
        ResizeScreen();
        ApplyFrameRate();
        input.FeedFromWindow(ViewportStrip.Current);
        fullscreen.Update(input.fullscreenAsked);
        placement?.Update(fullscreen.isFullscreen);
        double? interval = frameClock.IsRunning ? frameClock.Elapsed.TotalSeconds : null;
        float delta = options.fixedStepSeconds ?? (interval is double seconds ? (float)seconds : 1f / (appliedFrameRate > 0 ? appliedFrameRate : DesktopOptions.DefaultFrameRate));
        frameClock.Restart();
        engine.RunFrame(delta);
        audio.Update();
        framesRun++;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        engine.MakeCurrent();
        engine.Draw = null;
        engine.ObjectDestroyed -= Release;
        screenshotKeyBlock?.Dispose();
        fullscreen.LeaveBeforeClosing();
        ui.Dispose();
        pictureQuality.Dispose();
        input.Dispose();
        countFragments = false;
        scene.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        engine.Dispose();
    }

    /// <summary>
    /// A window the player has left (another window focused, or minimised) pauses the game. Hidden windows
    /// and runs with a frame limit are scripted: they run every frame whatever the focus.
    /// </summary>
    bool IsWindowAway() =>
        !options.hiddenWindow && options.frames is null && (!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());

    /// <summary>
    /// A frame while away: the game's clock, input and sound stand still, the last picture is drawn again
    /// (the window keeps answering the desktop) at a low frame rate.
    /// </summary>
    void StepAway()
    {
        if (!away)
        {
            away = true;
            audio.Pause();
            Raylib.SetTargetFPS(DesktopOptions.AwayFrameRate);
            appliedFrameRate = DesktopOptions.AwayFrameRate;
        }
        DrawFrame();
    }

    void ComeBack()
    {
        away = false;
        audio.Resume();
        // The time away is not game time: the next frame's delta starts now.
        frameClock.Reset();
    }

    void ApplyFrameRate()
    {
        int wanted = options.uncappedFrameRate ? 0 : engine.targetFrameRate > 0 ? engine.targetFrameRate : DesktopOptions.DefaultFrameRate;
        if (wanted == appliedFrameRate)
            return;
        Raylib.SetTargetFPS(wanted);
        appliedFrameRate = wanted;
    }

    void DrawFrame()
    {
        int width = WindowPixels.width, height = WindowPixels.height;
        bool lastFrame = options.screenshotPath is not null && options.frames is int limit && framesRun + 1 == limit;
        string? picture = lastFrame ? options.screenshotPath : nextFramePicture;
        nextFramePicture = null;
        ui.PrepareOutlines();
        if (quality is not null)
            quality.ceiling = pictureQuality.CanMultisample(width, height) ? QualityLevel.High : QualityLevel.NoMultisampling;
        pictureQuality.level = qualityLevel;
        scene.forms = pictureQuality.forms;
        pictureQuality.ReleaseUnused();
        Raylib.BeginDrawing();
        try
        {
            if (picture is not null)
                capture.Begin(width, height);
            pictureQuality.BeginFrame(width, height);
            DrawContent(width, height);
            pictureQuality.EndFrame();
            if (picture is not null)
            {
                bool written = capture.End(picture);
                if (lastFrame)
                {
                    screenshotWritten |= written;
                    screenshotFailed |= !written;
                }
            }
            if (!away)
                EndWork();
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Auto's frame work ends when the GPU has drawn the frame too: after the finish, the swap only shows it, and the
    /// wait for the frame cap or the display that follows is not work.
    /// </summary>
    void EndWork()
    {
        if (qualityWatch is null)
            return;
        Rlgl.DrawRenderBatchActive();
        if (GlFunctions.available)
            GlFunctions.Finish();
        if (qualityWatch.WorkDone())
            QualityChanged?.Invoke(qualityWatch.controller.level);
    }

    /// <summary>
    /// The game's screen is the window's portrait strip, so wide windows frame and lay out as a portrait one; it is
    /// measured in device pixels, so a scaled display lays out and draws at its own resolution.
    /// </summary>
    void ResizeScreen()
    {
        var strip = ViewportStrip.Current;
        engine.Screen.Resize(strip.width, strip.height);
        engine.Screen.dpi = 96f * WindowPixels.scale.X;
    }

    void DrawContent(int windowWidth, int windowHeight)
    {
        var strip = ViewportStrip.Current;
        ViewportStrip.Begin(strip, windowWidth, windowHeight);
        DrawGame(strip, windowWidth, windowHeight);
        ViewportStrip.End(strip, windowWidth, windowHeight);
    }

    void DrawGame(RectI strip, int windowWidth, int windowHeight)
    {
        var camera = Camera.main;
        var background = camera != null ? camera.backgroundColor : Rgba.black;
        background.a = 1f;
        bool scaled = camera != null && pictureQuality.BeginScene(strip, Colors.ToRaylib(background));
        if (!scaled)
            Raylib.ClearBackground(Colors.ToRaylib(background));
        if (camera != null)
        {
            View3D.Begin(camera);
            scene.Draw(camera);
            ParticleRenderer.Draw(camera);
            if (options.debugLines)
                DebugLineRenderer.Draw();
            View3D.End();
            if (scaled)
                pictureQuality.EndScene(strip, windowWidth, windowHeight);
        }
        ui.Draw(strip.height);
    }

    void Release(EngineObject destroyed)
    {
        scene.Release(destroyed);
        ui.Release(destroyed);
        audio.Release(destroyed);
    }
}
