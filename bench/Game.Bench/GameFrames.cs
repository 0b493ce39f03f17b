using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The real game in a hidden uncapped window on one board, frames sorted by what is on screen: the start
/// screen, play with the tool waiting, slides (the autoplayer's swipes), the camera circling the won board,
/// and the level change after the next-level button.
/// </summary>
public sealed class GameFrames : IDisposable
{
    const int PatienceFrames = 20_000;

    readonly DesktopHost host;
    readonly string preferencesFolder;
    readonly Dictionary<FrameStats, TimeSpan> cpuTime = [];
    readonly Dictionary<FrameStats, TimeSpan> mainThreadTime = [];
    readonly Dictionary<FrameStats, Dictionary<string, long>> fragments = [];
    readonly Dictionary<FrameStats, long> triangles = [];
    bool disposed;

    GameFrames(DesktopHost host, string preferencesFolder)
    {
        this.host = host;
        this.preferencesFolder = preferencesFolder;
    }

    public FrameStats startScreen { get; } = new();
    public FrameStats play { get; } = new();
    public FrameStats slide { get; } = new();
    public FrameStats orbit { get; } = new();
    public FrameStats levelChange { get; } = new();

    /// <summary>The phases in the order they are played, by the names the report gives them.</summary>
    public static readonly string[] PhaseNames = ["start screen", "play", "slide", "orbit", "level change"];

    public (string name, FrameStats stats)[] phases =>
        [(PhaseNames[0], startScreen), (PhaseNames[1], play), (PhaseNames[2], slide), (PhaseNames[3], orbit), (PhaseNames[4], levelChange)];

    /// <summary>Processor time of every thread of the process, per frame of the phase, in milliseconds: what a frame costs the machine, steadier than its wall time on a busy one.</summary>
    public double CpuMillisecondsPerFrame(FrameStats phase) =>
        phase.count == 0 ? 0 : cpuTime.GetValueOrDefault(phase).TotalMilliseconds / phase.count;

    /// <summary>Processor time of the frame thread alone, per frame of the phase, in milliseconds.</summary>
    public double MainThreadMillisecondsPerFrame(FrameStats phase) =>
        phase.count == 0 ? 0 : mainThreadTime.GetValueOrDefault(phase).TotalMilliseconds / phase.count;

    /// <summary>Counts fragment-shader invocations per draw group in every frame from now on (slows each frame; see <see cref="FragmentsPerFrame"/>).</summary>
    public void CountFragments() => host.countFragments = true;

    /// <summary>The phase's fragment-shader invocations per frame by draw group, when counted.</summary>
    public IReadOnlyDictionary<string, double> FragmentsPerFrame(FrameStats phase)
    {
        var perFrame = new Dictionary<string, double>();
        if (phase.count > 0 && fragments.TryGetValue(phase, out var totals))
        {
            foreach (var (group, total) in totals)
                perFrame[group] = (double)total / phase.count;
        }
        return perFrame;
    }

    /// <summary>Triangles the scene sent per frame of the phase.</summary>
    public double TrianglesPerFrame(FrameStats phase) => phase.count == 0 ? 0 : (double)triangles.GetValueOrDefault(phase) / phase.count;

    /// <summary>The main scene, in a window opened as <paramref name="window"/> says, for a player who has reached <paramref name="levelIndex"/> (zero-based).</summary>
    public static GameFrames Open(string assets, int levelIndex, DesktopOptions window, BenchQuality quality)
    {
        _ = typeof(LevelManager).Assembly;
        string folder = Path.Combine(Path.GetTempPath(), "garden-slide-frame-bench", Guid.NewGuid().ToString("N"));
        string preferences = Path.Combine(folder, "preferences.json");
        new PreferenceStore(preferences, message => throw new InvalidOperationException(message)).SetInt("LevelNumber", levelIndex);
        var host = DesktopHost.Open(assets, preferences, window, out string? problem, new MemorySink())
            ?? throw new InvalidOperationException(problem);
        quality.Watch(host);
        host.LoadScene("Main");
        return new GameFrames(host, folder);
    }

    /// <summary>The level the last frame was drawn at, and how many steps Auto took to it.</summary>
    public string qualityEnded => BenchQuality.Ended(host);

    public string boardName => LevelManager.Instance!.GetCurrentLevel()!.name;

    public void Run(int framesPerPhase)
    {
        Record(null, 60);
        Record(startScreen, framesPerPhase);

        var tool = LevelManager.Instance!.GetGardenTool()!;
        Tap(UIManager.Instance!.buttonPlay!.GetComponent<RectTransform>()!);
        Until(() => ToolWaits(tool), "the tool on the board");
        Record(play, framesPerPhase);

        var autoplayer = Autoplayer.Attach(1, quitWhenDone: false);
        for (int i = 0; i < PatienceFrames && !autoplayer.isDone; i++)
        {
            host.stats = tool.currentState == GardenTool.EPlayerState.eMoving ? slide : null;
            Step();
        }
        if (autoplayer.failure is not null || !autoplayer.isDone)
            throw new InvalidOperationException("The autoplayer did not win the board: " + (autoplayer.failure ?? "out of time"));

        Until(() => TransitionManager.Instance!.currentTransitionState == ETransitionState.eCameraRotation, "the camera circling the board");
        Record(orbit, framesPerPhase);

        var next = TransitionManager.Instance!.nextLevelButton!;
        Until(() => next.sceneObject.activeInHierarchy, "the next-level button");
        host.stats = levelChange;
        Tap(next.GetComponent<RectTransform>()!);
        Until(() => ToolWaits(tool), "the next board");
        host.stats = null;
    }

    /// <summary>
    /// The same way through the board, at a fixed step (open the window with one), with the swipes of a
    /// solve made up front instead of the autoplayer's: every frame falls at the same game time on every run,
    /// so two builds' pictures can be compared pixel for pixel. Writes start.png, play.png, slide.png (the
    /// <see cref="SlidePictureFrame"/>th frame of the first slide), mown.png (the board one slide short of
    /// won) and orbit.png into <paramref name="folder"/>.
    /// </summary>
    public void TakePictures(string folder)
    {
        Record(null, 60);
        Picture(folder, "start.png");

        var tool = LevelManager.Instance!.GetGardenTool()!;
        Tap(UIManager.Instance!.buttonPlay!.GetComponent<RectTransform>()!);
        Until(() => ToolWaits(tool), "the tool on the board");
        Record(null, 30);
        Picture(folder, "play.png");

        var board = LevelManager.Instance!.GetCurrentLevel()!;
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(board));
        if (!solution.isSolved)
            throw new InvalidOperationException("The solver finds no win for " + board.name + ".");
        for (int i = 0; i < solution.swipes.Count; i++)
        {
            if (i == solution.swipes.Count - 1)
                Picture(folder, "mown.png");
            Swipe(solution.swipes[i]);
            if (i == 0)
            {
                Until(() => tool.currentState == GardenTool.EPlayerState.eMoving, "the first slide");
                Record(null, SlidePictureFrame - 1);
                Picture(folder, "slide.png");
            }
            Until(() => tool.currentState != GardenTool.EPlayerState.eMoving, "the end of a slide");
        }
        Until(() => TransitionManager.Instance!.currentTransitionState == ETransitionState.eCameraRotation, "the camera circling the board");
        Record(null, 60);
        Picture(folder, "orbit.png");
    }

    public const int SlidePictureFrame = 8;

    /// <summary>Closes the window (the figures stay); safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        host.Dispose();
        try
        {
            Directory.Delete(preferencesFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static bool ToolWaits(GardenTool tool) => tool.currentState == GardenTool.EPlayerState.eWaiting
        && tool.currentMap != null && TransitionManager.Instance!.currentTransitionState == ETransitionState.eNone;

    /// <summary>One frame of the game; a frame that goes into a phase adds its processor time to the phase's.</summary>
    void Step()
    {
        var into = host.stats;
        var before = Environment.CpuUsage.TotalTime;
        var threadBefore = ThreadCpuClock.Now();
        host.Step();
        if (into is null)
            return;
        mainThreadTime[into] = mainThreadTime.GetValueOrDefault(into) + (ThreadCpuClock.Now() - threadBefore);
        cpuTime[into] = cpuTime.GetValueOrDefault(into) + (Environment.CpuUsage.TotalTime - before);
        triangles[into] = triangles.GetValueOrDefault(into) + host.lastFrameStats.triangles;
        if (!host.countFragments)
            return;
        if (!fragments.TryGetValue(into, out var totals))
            fragments[into] = totals = [];
        foreach (var (group, count) in host.lastFrameFragments)
            totals[group] = totals.GetValueOrDefault(group) + count;
    }

    void Record(FrameStats? into, int frames)
    {
        host.stats = into;
        for (int i = 0; i < frames; i++)
            Step();
        host.stats = null;
    }

    void Until(Func<bool> condition, string what)
    {
        for (int i = 0; i < PatienceFrames; i++)
        {
            Step();
            if (condition())
                return;
        }
        throw new InvalidOperationException("Waited too long for " + what + ".");
    }

    void Picture(string folder, string name)
    {
        host.CaptureNextFrame(Path.Combine(folder, name));
        Step();
    }

    /// <summary>A finger down in the middle of the screen, dragged well past the swipe threshold in one frame, then lifted.</summary>
    void Swipe(GardenTool.EDirection direction)
    {
        const float travel = 150f;
        var start = new Vec2(Screen.width * 0.5f, Screen.height * 0.5f);
        var step = GardenTool.GetDirectionVector(direction);
        var end = start + new Vec2(step.x, step.y) * travel;
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        Step();
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Moved, end));
        Step();
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Ended, end));
        Step();
    }

    void Tap(RectTransform target)
    {
        var centre = target.GetScreenRect().center;
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Began, centre));
        Step();
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Ended, centre));
        Step();
    }
}
