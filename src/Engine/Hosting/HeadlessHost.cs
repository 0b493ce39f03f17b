using System;

namespace Engine;

/// <summary>
/// Runs the engine without a window: frames with a chosen delta and a real clock that moves only
/// as the caller says. Tests, benchmarks and the app's headless mode drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(string assetsRoot, string? preferencesPath = null, float frameDelta = 1f / 60f, bool echoConsole = false)
    {
        this.frameDelta = frameDelta;
        engine = new EngineHost(new EngineOptions(assetsRoot, preferencesPath, realClock, headless: true, consoleToStandardError: echoConsole));
        engine.Console.AddSink(console);
    }

    public EngineHost engine { get; }

    public ManualClock realClock { get; } = new();

    /// <summary>Every console line of the run, for tests to read.</summary>
    public MemorySink console { get; } = new();

    public float frameDelta { get; set; }

    /// <summary>When true (the default) the real clock advances by each frame's delta.</summary>
    public bool realTimeFollowsFrames { get; set; } = true;

    public InputState input => engine.Input;

    public Scene LoadScene(string resourcePath) => engine.Scenes.Load(resourcePath);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Step(frameDelta);
    }

    public void Step(float delta)
    {
        engine.MakeCurrent();
        if (realTimeFollowsFrames)
            realClock.Advance(delta);
        engine.RunFrame(delta);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameDelta - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => engine.Dispose();
}
