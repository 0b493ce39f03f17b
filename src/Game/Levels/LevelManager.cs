using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// Drives progression: at creation it reads the saved level number, loads the level lists, finds
/// the garden tool, clones the current level's board at the world's centre and frames the camera.
/// The play button (or the end of the intro) puts the tool on the board; a win saves the next
/// number and hands over to the transition manager, which calls back to load and then start the
/// next board.
/// </summary>
public partial class LevelManager : SingletonBehavior<LevelManager>
{
    const string logTag = "LevelManager";
    public const string levelNumberKey = "LevelNumber";
    const int lastLevelNumber = LevelStartChoice.lastLevelNumber;
    const string mapListPath = "MapList";

    /// <summary>Width over height of the portrait screen the framing was tuned for (9:16).</summary>
    const float defaultScreenRatio = 0.5625f;

    /// <summary>Far out of view: where the tool waits between boards.</summary>
    static readonly Vec3 parkedToolPosition = new(1000f, 1000f, 1000f);

    /// <summary>Raised whenever a board becomes the current board, started or not.</summary>
    public LevelEvent? OnLevelStarted;

    /// <summary>Raised when the current board is won, before the next number is saved.</summary>
    public LevelEvent? OnLevelFinished;

    /// <summary>1 on a 9:16 portrait screen, larger on narrower ones; the camera framing moves back by it.</summary>
    public float screenFormatRatioToDefault { get; private set; } = 1f;

    /// <summary>Zero-based number of the current level. Non-zero in the scene: a fixed start level that overrides the saved progress.</summary>
    public int currentLevelNumber;

    public GardenTilemap? currentLevel { get; private set; }

    /// <summary>Resource paths of the main levels' templates, null for an empty entry.</summary>
    List<string?>? mapList;
    List<string?>? endLoopMapList;

    /// <summary>The template the current board was cloned from.</summary>
    SceneObject? shownTemplate;
    GardenTool? player;

    /// <summary>Resource path of the list that repeats once the main list is exhausted.</summary>
    public string endLoopMapListName = "";

    /// <summary>Camera boards are framed with; the scene's main camera is looked up at first use when empty.</summary>
    public Camera? camera;

    /// <summary>With the intro on, the tool is put on the board when the intro ends rather than on the play button.</summary>
    public bool spawnPlayerAfterIntroTransition = true;

    public GardenTool? GetGardenTool() => player;

    public GardenTilemap? GetCurrentLevel() => currentLevel;

    public int GetCurrentLevelNumber() => currentLevelNumber;

    /// <summary>Frames the camera on the current board.</summary>
    public void SetupCamera()
    {
        if (currentLevel == null)
            return;
        if (camera == null)
            camera = Camera.main;
        if (camera != null)
            currentLevel.CopyCameraPosition(camera.transform);
    }

    /// <summary>Frames the camera, spawns the tool on the current board and lets it move.</summary>
    public void StartLevel()
    {
        if (currentLevel == null)
            return;
        SetupCamera();
        SpawnAndActivatePlayer(currentLevel);
    }

    protected override void SingletonAwake()
    {
        LoadData();
        LoadMapList();
        GetPlayer();
        ComputeScreenRatio();
        if (player != null)
        {
            LoadLevel(currentLevelNumber);
            SetupCamera();
        }
    }

    protected override void Start()
    {
        if (spawnPlayerAfterIntroTransition && TransitionManager.IsValid() && TransitionManager.Instance.playIntroTransition)
            TransitionManager.Instance.OnEndIntroTransition += UI_StartGame;
        else if (UIManager.IsValid())
            UIManager.Instance.OnButtonPlayPressed += UI_StartGame;

        if (TransitionManager.IsValid())
        {
            TransitionManager.Instance.OnEndExitScene += Callback_LoadNewLevel;
            TransitionManager.Instance.OnEndTransition += Callback_StartLevel;
        }
        if (ScreenStack.IsValid())
            ScreenStack.Instance.OnReturnToStart += Screens_ReturnToStart;
    }

    void GetPlayer()
    {
        var found = FindObjectOfType<GardenTool>();
        if (found == null)
            return;
        player = found;
        player.OnFinishLevel += Level_OnLevelWin;
    }

    /// <summary>
    /// The board's own spawn ignores an absent tool; the activation needs one, and a scene without
    /// a tool has nothing to activate.
    /// </summary>
    void SpawnAndActivatePlayer(GardenTilemap level)
    {
        if (player == null)
            return;
        level.SpawnPlayer(player);
        player.ActivateTool();
    }
}
