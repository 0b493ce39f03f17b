using Engine;
using Olvan;
using Olvan.Utils;

/// <summary>
/// Stages the passage from a won board to the next (the camera circles the board until the
/// next-level button, slides away, then slides in front of the new board) and the optional intro
/// move after the play button. The camera work is done by the frame routines of the partial files;
/// this file holds the settings, the events and the steps around them.
/// </summary>
public partial class TransitionManager : SingletonBehavior<TransitionManager>
{
    const string apparitionParameter = "_Apparition";

    // Transition
    [SerializeField] internal Button? nextLevelButton;

    // Intro
    public bool playIntroTransition = true;
    [SerializeField] internal float cameraIntroDistance = 2f;
    [SerializeField] internal AnimationCurve introLerpCurve = new();

    // Win FX
    [SerializeField] internal SceneObject? particleWin;
    [SerializeField] internal Material? groundMaterial;
    /// <summary>The ground under stones, which blooms with <see cref="groundMaterial"/>.</summary>
    [SerializeField] internal Material? blockedGroundMaterial;
    [SerializeField] internal float apparitionSpeed = 0.2f;
    [SerializeField] internal float apparitionDelay = 1f;

    // Camera Rotation
    [SerializeField] internal float cameraAngle = 50f;
    [SerializeField] internal float cameraRotationSpeed = 5f;
    [SerializeField] internal AnimationCurve cameraRotationLerpCurve = new();
    [SerializeField] internal bool rotateOnLeft = true;

    /// <summary>With reduced motion the orbit turns at this fraction of its speed: a shorter, gentler arc.</summary>
    [SerializeField] internal float reducedMotionOrbitScale = 0.25f;
    [SerializeField] internal float distanceMin = 10f;
    [SerializeField] internal float yOffsetMin = 1f;
    [SerializeField] internal float distanceMax = 20f;
    [SerializeField] internal float yOffsetMax = 2.5f;

    // First step
    [SerializeField] internal AnimationCurve firstStepCameraRotationSpeed = new();
    [SerializeField] internal float delayForNextLevelButton = 1f;

    // Camera Exiting Scene
    [SerializeField] internal AnimationCurve exitAnimationLerpCurve = new();

    // Camera entering scene
    [SerializeField] internal AnimationCurve enterAnimationLerpCurve = new();

    // Dev Settings
    [SerializeField] internal int maxStepForOffset = 30;

    /// <summary>The last value written to the ground's "_Apparition", in 0..1.</summary>
    internal float currentGroundValue;

    /// <summary>The rotation phase goes on while this is true; the next-level button clears it.</summary>
    internal bool continueRotation = true;

    internal ETransitionState currentTransitionState = ETransitionState.eNone;

    // Offered to listeners; no step of the level change raises it.
    TransitionEvent? onSpawnButton;

    public event TransitionEvent? OnStartTransition;
    public event TransitionEvent? OnFinishFirstStepTransition;
    public event TransitionEvent? OnSpawnButton
    {
        add => onSpawnButton += value;
        remove => onSpawnButton -= value;
    }
    public event TransitionEvent? OnStartExitScene;
    public event TransitionEvent? OnEndExitScene;
    public event TransitionEvent? OnEndTransition;
    public event TransitionEvent? OnEndIntroTransition;

    /// <summary>Starts a level change on the finished board: win effects, the button timer and the rotation.</summary>
    public void StartTransition(GardenTilemap currentLevel)
    {
        if (currentTransitionState != ETransitionState.eNone)
        {
            DevConsole.Error("Unable to transition, there is already a transition " + currentTransitionState);
            return;
        }
        var camera = Camera.main;
        if (camera == null)
        {
            DevConsole.Error("Unable to start transition [NoCamera]");
            return;
        }

        continueRotation = true;
        currentTransitionState = ETransitionState.eCameraRotation;
        OnStartTransition?.Invoke();
        SetParticleWinEnabled(true);
        StartRoutine(FunctionUtils.WaitForRealtimeAndExecute<bool>(delayForNextLevelButton, SetNextLevelButtonActive, true, EExecutionQueue.eUpdate));
        StartRoutine(CameraRotating(currentLevel, camera));
    }

    public float GetExitTransitionDuration() => LastKeyTime(exitAnimationLerpCurve);

    public float GetEnterTransitionDuration() => LastKeyTime(enterAnimationLerpCurve);

    public float GetIntroTransitionDuration() => LastKeyTime(introLerpCurve);

    public float GetFirstStepTransitionDuration() => LastKeyTime(firstStepCameraRotationSpeed);

    protected override void SingletonAwake()
    {
        InitializeNextLevelButton();
        InitializeWinFX();
    }

    protected override void Start()
    {
        if (!LevelManager.IsValid() || !UIManager.IsValid() || !playIntroTransition)
            return;
        var board = LevelManager.Instance.GetCurrentLevel();
        var camera = Camera.main;
        if (board != null && camera != null)
        {
            PullBackForIntro(board, camera);
            introPending = true;
        }
        UIManager.Instance.OnButtonPlayPressed += UI_OnGameStart;
        if (ScreenStack.IsValid())
            ScreenStack.Instance.OnReturnToStart += Screens_ReturnToStart;
    }

    /// <summary>Back on the start screen the camera waits pulled back again, so play replays the intro.</summary>
    void Screens_ReturnToStart()
    {
        var board = LevelManager.IsValid() ? LevelManager.Instance.GetCurrentLevel() : null;
        var camera = Camera.main;
        if (intro != null)
            StopRoutine(intro);
        intro = null;
        introRunning = false;
        if (board == null || camera == null)
            return;
        PullBackForIntro(board, camera);
        introPending = true;
    }

    /// <summary>True on the start screen while the camera waits, pulled back, for the intro move.</summary>
    internal bool introPending { get; private set; }

    Routine? intro;

    /// <summary>True while the intro move runs.</summary>
    internal bool introRunning { get; private set; }

    /// <summary>
    /// The start screen's camera: the board's framing moved back along its view to the board's start-screen
    /// distance, and by at least <see cref="cameraIntroDistance"/>, so the intro always has a move to make.
    /// </summary>
    internal void PullBackForIntro(GardenTilemap board, Camera camera) =>
        camera.transform.position = board.GetStartScreenCameraPosition(cameraIntroDistance);

    void InitializeNextLevelButton()
    {
        if (nextLevelButton == null)
            return;
        nextLevelButton.onClick.AddListener(Button_OnNextLevelPressed);
        nextLevelButton.sceneObject.SetActive(false);
    }

    void InitializeWinFX()
    {
        SetParticleWinEnabled(false);
        UpdateGroundMaterial(0f);
    }

    void SetParticleWinEnabled(bool enabled)
    {
        if (particleWin != null)
            particleWin.SetActive(enabled);
    }

    internal void UpdateGroundMaterial(float value)
    {
        if (groundMaterial == null)
            return;
        currentGroundValue = Mathf.Clamp01(value);
        groundMaterial.SetFloat(apparitionParameter, currentGroundValue);
        if (blockedGroundMaterial != null)
            blockedGroundMaterial.SetFloat(apparitionParameter, currentGroundValue);
    }

    void SetNextLevelButtonActive(bool enabled)
    {
        if (nextLevelButton != null)
            nextLevelButton.sceneObject.SetActive(enabled);
    }

    void Button_OnNextLevelPressed()
    {
        continueRotation = false;
        SetNextLevelButtonActive(false);
    }

    void UI_OnGameStart()
    {
        if (!LevelManager.IsValid() || !UIManager.IsValid() || !playIntroTransition)
            return;
        var board = LevelManager.Instance.GetCurrentLevel();
        var camera = Camera.main;
        if (board == null || camera == null)
        {
            DevConsole.Error("Unable to play the intro transition: there is no current board or no main camera");
            return;
        }
        introPending = false;
        intro = StartRoutine(IntroTranslation(board, camera));
    }

    /// <summary>The height the orbiting camera is lifted by, growing with the board's framing distance.</summary>
    internal float ComputeYOffset(GardenTilemap currentMap)
    {
        float range = distanceMax - distanceMin;
        float ratio = range == 0f ? 0f : Mathf.Clamp01((currentMap.cameraDistance - distanceMin) / range);
        return yOffsetMin + (yOffsetMax - yOffsetMin) * ratio;
    }

    static float LastKeyTime(AnimationCurve curve) =>
        curve is null || curve.length == 0 ? 1f : curve[curve.length - 1].time;
}
