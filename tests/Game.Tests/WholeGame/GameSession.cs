using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.WholeGame;

/// <summary>
/// One launch of the real game: a headless host over the repository's assets (only read), the
/// preferences in the given file, the main scene loaded and its first frame run. The player's
/// hands are touches only: clicks on the canvas's buttons and swipes, fed to the host's input.
/// The real clock moves only when the test advances it.
/// </summary>
sealed class GameSession : IDisposable
{
    /// <summary>Where swipes start: the middle of the screen, clear of every button.</summary>
    static readonly Vec2 swipeStart = new(270f, 480f);

    /// <summary>Three times the touch layer's minimum swipe travel.</summary>
    const float swipeTravel = 150f;

    /// <summary>Longer than any slide of the shipped boards lasts, in frames.</summary>
    const int maxSlideFrames = 300;

    readonly string preferencesFile;

    /// <summary>A launch whose saved progress is <paramref name="levelNumber"/> (zero-based), written to the file first.</summary>
    /// <param name="screenSize">The game's screen in pixels (540 × 960 when not given).</param>
    public GameSession(string preferencesFile, int levelNumber, Vec2i? screenSize = null)
        : this(WithLevelNumber(preferencesFile, levelNumber), screenSize) { }

    public GameSession(string preferencesFile, Vec2i? screenSize = null)
    {
        this.preferencesFile = preferencesFile;
        host = new HeadlessHost(RealAssets.Root(), preferencesPath: preferencesFile) { realTimeFollowsFrames = false };
        if (screenSize is Vec2i size)
            host.engine.Screen.Resize(size.x, size.y);
        scene = host.LoadScene("Main");
        host.Step();
        Assert.True(LevelManager.IsValid() && TransitionManager.IsValid() && UIManager.IsValid(), "the main scene has its three managers");
        levels = LevelManager.Instance;
        transition = TransitionManager.Instance;
        tool = FindOne<GardenTool>();
        camera = FindOne<Camera>();
        audio = FindOne<AudioManager>();
    }

    public HeadlessHost host { get; }

    public Scene scene { get; }

    public LevelManager levels { get; }

    public TransitionManager transition { get; }

    public GardenTool tool { get; }

    public Camera camera { get; }

    public AudioManager audio { get; }

    public GardenTilemap board => levels.GetCurrentLevel()!;

    /// <summary>An object of the scene by its path from a root, e.g. "Canvas/PlayButton".</summary>
    public SceneObject Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? path : path[..slash];
        var root = scene.rootObjects.FirstOrDefault(o => o.name == rootName);
        Assert.True(root != null, "the main scene has a root object " + rootName);
        if (slash < 0)
            return root;
        var found = root.transform.Find(path[(slash + 1)..]);
        Assert.True(found != null, "the main scene has an object " + path);
        return found.sceneObject;
    }

    /// <summary>The screen rectangle (pixels, y up) of a canvas element.</summary>
    public Rect ScreenRect(string path)
    {
        var rectTransform = Find(path).GetComponent<RectTransform>();
        Assert.True(rectTransform != null, path + " has a RectTransform");
        return rectTransform.GetScreenRect();
    }

    /// <summary>A tap in the middle of the rectangle: a frame with the finger down, a frame with it lifted.</summary>
    public void Click(Rect rect)
    {
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, rect.center));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, rect.center));
        host.Step();
    }

    public void Click(string path) => Click(ScreenRect(path));

    /// <summary>A swipe across the middle of the screen, three frames: down, moved, lifted.</summary>
    public void FeedSwipe(GardenTool.EDirection direction)
    {
        var travel = Travel(direction);
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, swipeStart));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Moved, swipeStart + travel));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, swipeStart + travel));
        host.Step();
    }

    /// <summary>A swipe across the middle of the screen; the slide it starts is run to its end.</summary>
    public void Swipe(GardenTool.EDirection direction)
    {
        var travel = Travel(direction);
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, swipeStart));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Moved, swipeStart + travel));
        host.Step();
        Assert.True(tool.currentState == GardenTool.EPlayerState.eMoving, "the swipe " + direction + " started a slide");
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, swipeStart + travel));
        host.Step();
        RunUntil(() => tool.currentState != GardenTool.EPlayerState.eMoving, maxSlideFrames, "the slide " + direction + " ends");
    }

    static Vec2 Travel(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => new Vec2(0f, swipeTravel),
        GardenTool.EDirection.eDown => new Vec2(0f, -swipeTravel),
        GardenTool.EDirection.eRight => new Vec2(swipeTravel, 0f),
        GardenTool.EDirection.eLeft => new Vec2(-swipeTravel, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(direction)),
    };

    /// <summary>Keys that go down together in one frame and are released in the next, like a quick chord.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys)
            host.input.FeedKeyDown(key);
        host.Step();
        foreach (var key in keys)
            host.input.FeedKeyUp(key);
        host.Step();
    }

    /// <summary>The play button, then frames until the intro has put the tool on the board and let it move.</summary>
    public void StartPlaying()
    {
        Click("Canvas/PlayButton");
        RunUntil(() => tool.currentMap == board && tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "the intro puts the tool on the board");
        host.Step();
    }

    /// <summary>The main scene's restart/undo controls and stuck signal.</summary>
    public PlayControls controls => FindOne<PlayControls>();

    /// <summary>
    /// Frames until the stuck check has answered for the position on the board. Its search runs on
    /// another thread, so the frames wait for it in real (wall-clock) time, a bounded while.
    /// </summary>
    public void WaitForStuckCheck()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        host.Step();
        while (controls.isDeciding)
        {
            Assert.True(DateTime.UtcNow < deadline, "the stuck check answers within 20 seconds");
            System.Threading.Thread.Sleep(1);
            host.Step();
        }
        host.Step();
    }

    /// <summary>Frames until no slide is under way.</summary>
    public void FinishSlide() => RunUntil(() => tool.currentState != GardenTool.EPlayerState.eMoving, maxSlideFrames, "the slide ends");

    /// <summary>The screen on top of the stack.</summary>
    public GameScreen? topScreen => ScreenStack.Instance!.top;

    public void RunUntil(Func<bool> condition, int maxFrames, string because) =>
        Assert.True(host.RunUntil(condition, maxFrames), "within " + maxFrames + " frames: " + because);

    /// <summary>Fails with the console's text when the game reported an error or a warning.</summary>
    public void AssertNothingReported()
    {
        var reported = host.console.Entries.Where(e => e.level is ConsoleLevel.Error or ConsoleLevel.Warning).Select(e => e.message).ToList();
        Assert.True(reported.Count == 0, "the game reported: " + string.Join(" | ", reported));
    }

    /// <summary>The name of the board cloned from entry <paramref name="index"/> of the main level list.</summary>
    public static string BoardNameOfLevel(int index)
    {
        var list = Assets.Load<GardenMapList>("MapList");
        Assert.True(list != null && index < list.mapList.Count, "the main level list has a level " + index);
        return list.mapList[index].name + "(Clone)";
    }

    public bool BoardInView(GardenTilemap board) => Camera.TestPlanesAABB(camera.CalculateFrustumPlanes(), board.GetBounds());

    /// <summary>An integer preference as the file on disk holds it (not the running store), once the writes on their way are done.</summary>
    public int SavedInt(string key)
    {
        host.engine.Preferences.Flush();
        using var document = JsonDocument.Parse(File.ReadAllBytes(preferencesFile));
        Assert.True(document.RootElement.TryGetProperty(key, out var entry), "the preferences file holds \"" + key + "\"");
        return entry.GetProperty("int").GetInt32();
    }

    public void Dispose() => host.Dispose();

    static string WithLevelNumber(string preferencesFile, int levelNumber)
    {
        File.WriteAllText(preferencesFile, "{\"LevelNumber\": {\"int\": " + levelNumber + "}}");
        return preferencesFile;
    }

    static T FindOne<T>() where T : Component
    {
        var found = EngineObject.FindObjectOfType<T>();
        Assert.True(found != null, "the main scene has a " + typeof(T).Name);
        return found;
    }
}
