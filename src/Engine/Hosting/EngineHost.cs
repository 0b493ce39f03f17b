using System;
using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Engine;

/// <summary>
/// Owns the state of one running game: clock, input, screen, scenes, assets, preferences and the
/// console. The static facades (<see cref="Time"/>, <see cref="Input"/>, …) read the host current on
/// this flow of execution, so several hosts can run side by side, one per test.
/// </summary>
public sealed class EngineHost : IDisposable
{
    static readonly AsyncLocal<EngineHost?> current = new();
    static long lastCreationSequence;

    /// <summary>Frame time given to building templates read ahead: small beside a frame, so none of them shows.</summary>
    static readonly TimeSpan ReadAheadSlice = TimeSpan.FromMilliseconds(1);

    readonly EngineHost? previous;
    readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> hostStates = new();

    public EngineHost(EngineOptions options)
    {
        this.options = options;
        previous = current.Value;
        current.Value = this;

        if (options.consoleToStandardError)
            Console.AddSink(new StandardErrorSink());
        Clock = new FrameClock(options.realClock ?? new StopwatchClock());
        ExecutionOrder = ExecutionOrder.Load(options.assetsRoot);
        Routines = new RoutineScheduler(Clock);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Assets = new AssetDatabase(options.assetsRoot);
        TextureLoader.Register(Assets);
        AudioClipLoader.Register(Assets);
        Preferences = options.preferencesPath is null
            ? PreferenceStore.InMemory(message => DevConsole.Error(message))
            : new PreferenceStore(options.preferencesPath, message => DevConsole.Error(message), writeInBackground: true);
        isHeadless = options.headless;
    }

    public static EngineHost Current => current.Value
        ?? throw new InvalidOperationException("No engine host runs on this flow of execution; create an EngineHost first.");

    public static bool TryGetCurrent([NotNullWhen(true)] out EngineHost? host)
    {
        host = current.Value;
        return host is not null;
    }

    public EngineOptions options { get; }
    public ConsoleLog Console { get; } = new();
    public FrameClock Clock { get; }
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public SceneRegistry Scenes { get; }
    public AssetDatabase Assets { get; }
    public PreferenceStore Preferences { get; }
    public RandomSource Random { get; } = new(Environment.TickCount);
    public ExecutionOrder ExecutionOrder { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal System.Collections.Generic.List<DebugLine> DebugLineList { get; } = [];

    public int targetFrameRate { get; set; } = -1;
    public bool isHeadless { get; }
    public bool quitRequested { get; set; }

    /// <summary>
    /// Asked when the player closes the window (the window manager's close). A handler that answers false
    /// keeps the game running: it has something to settle first (unsaved work) and quits itself when done.
    /// </summary>
    public event Func<bool>? WantsToQuit;

    /// <summary>The window's close: the game quits unless a <see cref="WantsToQuit"/> handler holds it back.</summary>
    public void RequestClose()
    {
        if (WantsToQuit is Func<bool> handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                if (!((Func<bool>)handler)())
                    return;
            }
        }
        quitRequested = true;
    }

    /// <summary>Drawing of the frame, between the late update and the end-of-frame routines.</summary>
    public Action? Draw { get; set; }

    /// <summary>Raised for every engine object whose destruction takes effect.</summary>
    public event Action<EngineObject>? ObjectDestroyed
    {
        add => Lifecycle.Destroyed += value;
        remove => Lifecycle.Destroyed -= value;
    }

    public int pendingRoutineCount => Routines.pendingCount;

    public int tickingBehaviourCount => Lifecycle.tickingCount;

    /// <summary>
    /// State that code would otherwise keep in statics ("class-wide" fields such as a singleton's
    /// instance): one object of each type per host, made on first use.
    /// </summary>
    public T State<T>() where T : class, new() => (T)hostStates.GetOrAdd(typeof(T), static _ => new T());

    internal static long NextCreationSequence() => Interlocked.Increment(ref lastCreationSequence);

    /// <summary>Makes this host the current one on the calling flow (a host is current on the flow that built it).</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>
    /// One frame, in the engine's fixed order: time, input (with UI pointer routing, so a click's
    /// handlers run before the frame's updates), fixed steps and their routines, starts,
    /// updates, frame routines, late updates, drawing, end-of-frame routines, destructions, a slice of
    /// the templates being read ahead.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        Console.EndStartup();
        Preferences.ReportWriterProblems();
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        UIPointerRouter.RouteFrame(this);
        RunFixedSteps();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeFrameWaits();
        Lifecycle.RunLateUpdates();
        Draw?.Invoke();
        Routines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Assets.ContinueReadAheads(ReadAheadSlice);
        ExpireDebugLines();
        Input.EndFrame();
    }

    void RunFixedSteps()
    {
        float step = Clock.fixedDeltaTime;
        if (step <= 0f)
            return;
        Clock.inFixedTimeStep = true;
        try
        {
            while (Clock.fixedAccumulator >= step)
            {
                Clock.fixedAccumulator -= step;
                Clock.fixedTimeAsDouble += step;
                Lifecycle.RunFixedUpdates();
                Routines.ResumeFixedStep();
            }
        }
        finally
        {
            Clock.inFixedTimeStep = false;
        }
    }

    void ExpireDebugLines()
    {
        double now = Clock.timeAsDouble;
        for (int i = DebugLineList.Count - 1; i >= 0; i--)
        {
            if (DebugLineList[i].expiresAt <= now)
                DebugLineList.RemoveAt(i);
        }
    }

    /// <summary>Waits for the preference writes still on their way to disk, then stops being the current host.</summary>
    public void Dispose()
    {
        var before = current.Value;
        current.Value = this;
        Preferences.Flush();
        current.Value = before;
        if (ReferenceEquals(current.Value, this))
            current.Value = previous;
    }
}
