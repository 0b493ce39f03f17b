using System;
using System.IO;
using System.Linq;
using Engine;
using Engine.Desktop;

namespace Game.Desktop.Tests;

/// <summary>
/// The real game in a hidden window of its default size: the main scene on the game's own assets folder
/// (only read), preferences in a temporary folder of its own, the console kept in <see cref="console"/>.
/// Frames run at the window's pace and clock, as when a person plays; input goes in between frames as
/// touches, positions in window pixels from the bottom-left. Skips the test when there is no display.
/// </summary>
public sealed class RunningGame : IDisposable
{
    /// <summary>Longest wait for anything the game does on its own (an intro, a level change), in real seconds.</summary>
    const float PatienceSeconds = 20f;

    /// <summary>Finger travel of a swipe, in pixels: well past the gesture layer's 50-pixel threshold.</summary>
    const float SwipeLength = 160f;

    readonly string preferencesFolder;
    readonly FrameCapture capture;

    RunningGame(DesktopHost host, MemorySink console, string preferencesFolder)
    {
        this.host = host;
        this.console = console;
        this.preferencesFolder = preferencesFolder;
        capture = new FrameCapture(host);
    }

    public DesktopHost host { get; }

    public MemorySink console { get; }

    /// <summary>
    /// The game in a hidden window, for a player who has reached <paramref name="levelNumber"/>; in a visible
    /// window of that title when <paramref name="visibleTitle"/> is given; <paramref name="prepare"/> writes more
    /// of the player's preferences before the game starts.
    /// </summary>
    public static RunningGame Start(int levelNumber = 0, int width = 540, int height = 960, string? visibleTitle = null, Action<PreferenceStore>? prepare = null)
    {
        string? problem = DisplayProbe.FindProblem();
        Skip.If(problem is not null, $"No display for the game's window tests ({problem}); run them under xvfb-run.");

        // Scene files name the game's components: its assembly must be loaded before the scene is read.
        _ = typeof(LevelManager).Assembly;
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        string preferences = Path.Combine(Path.GetTempPath(), "garden-slide-game-window-tests", Guid.NewGuid().ToString("N"));
        if (levelNumber > 0 || prepare is not null)
        {
            var store = new PreferenceStore(Path.Combine(preferences, "preferences.json"), message => throw new InvalidOperationException(message));
            if (levelNumber > 0)
                store.SetInt("LevelNumber", levelNumber);
            prepare?.Invoke(store);
        }
        var console = new MemorySink();
        var options = new DesktopOptions(width: width, height: height, hiddenWindow: visibleTitle is null, title: visibleTitle ?? DesktopOptions.DefaultTitle);
        var host = DesktopHost.Open(assets, Path.Combine(preferences, "preferences.json"), options, out problem, console);
        Assert.True(host is not null, problem);
        var game = new RunningGame(host!, console, preferences);
        try
        {
            host!.LoadScene("Main");
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            host.Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of the game's real time.</summary>
    public void RunFor(float seconds)
    {
        float end = Time.realtimeSinceStartup + seconds;
        while (Time.realtimeSinceStartup < end)
            host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; fails naming <paramref name="what"/> when it never does.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        float end = Time.realtimeSinceStartup + PatienceSeconds;
        do
        {
            host.Step();
            if (condition())
                return;
        }
        while (Time.realtimeSinceStartup < end);
        Assert.Fail($"Waited {PatienceSeconds} s of real time for {what}.{ConsoleErrors()}");
    }

    /// <summary>A finger down and up again on the centre of a rectangle of the UI, one frame each.</summary>
    public void Tap(RectTransform target)
    {
        var centre = target.GetScreenRect().center;
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Began, centre));
        host.Step();
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Ended, centre));
        host.Step();
    }

    /// <summary>A swipe from the middle of the window in a board direction (up is +y on screen, which shows the board's +y).</summary>
    public void Swipe(GardenTool.EDirection direction)
    {
        var start = new Vec2(Screen.width * 0.5f, Screen.height * 0.5f);
        var towards = direction switch
        {
            GardenTool.EDirection.eUp => Vec2.up,
            GardenTool.EDirection.eDown => Vec2.down,
            GardenTool.EDirection.eRight => Vec2.right,
            GardenTool.EDirection.eLeft => Vec2.left,
            _ => throw new ArgumentOutOfRangeException(nameof(direction)),
        };
        var end = start + towards * SwipeLength;
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        host.Step();
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Moved, end, end - start));
        host.Step();
        host.engine.Input.FeedTouch(new Touch(0, TouchPhase.Ended, end));
        host.Step();
    }

    /// <summary>Runs one frame, writes it as artifacts/game-screenshots/NAME.png and reads it back.</summary>
    public Screenshot Capture(string name)
    {
        string path = Screenshot.PathFor(name);
        capture.CaptureNextFrame(path);
        host.Step();
        return Screenshot.Load(path);
    }

    /// <summary>The UI element of the main scene's canvas with that object name, active or not.</summary>
    public static T UiElement<T>(string objectName) where T : Component
    {
        var found = EngineObject.FindObjectsOfType<T>(includeInactive: true).Where(element => element.name == objectName).ToList();
        Assert.True(found.Count == 1, $"the main scene has {found.Count} {typeof(T).Name} named {objectName}");
        return found[0];
    }

    /// <summary>The game's console errors so far, as a sentence to append to a failure message; empty when none.</summary>
    public string ConsoleErrors()
    {
        var errors = console.Errors.Select(entry => entry.message).ToList();
        return errors.Count == 0 ? "" : " Console errors: " + string.Join(" | ", errors);
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(preferencesFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The game saved nothing.
        }
    }
}
