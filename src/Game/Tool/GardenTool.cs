using Engine;
using Olvan;

/// <summary>
/// The piece the player slides over the board. It waits at creation, is placed on a board by
/// <see cref="SpawnTool"/> (ignoring swipes until <see cref="ActivateTool"/>), and each frame turns
/// the player's move (a recognised swipe, or a key or pad beside the gestures) into a slide.
/// Swipes made during a slide are held back according to <see cref="inputStyle"/>.
/// </summary>
public partial class GardenTool : SingleBehavior<GardenTool>
{
    public EInputStyle inputStyle = EInputStyle.eSaveFirst;

    /// <summary>Top speed of a slide, in world units per second.</summary>
    public float speed = 5f;

    /// <summary>Fraction of <see cref="speed"/> by seconds since the slide began (clamped to 0..1). The template must set it.</summary>
    public AnimationCurve? accelerationCurve;

    public event ToolEvent? OnSpawn;
    public event ToolEvent? OnStartMove;
    public event ToolEvent? OnEndMove;

    /// <summary>Raised during a slide as the tool reaches each cell the slide mowed for the first time.</summary>
    public event CellEvent? OnMowCell;

    /// <summary>Raised after <see cref="OnEndMove"/> when the slide ended on a finished board.</summary>
    public event ToolEvent? OnFinishLevel;

    Animator? animator;

    /// <summary>The cell the tool occupies; during a slide, already the slide's last cell.</summary>
    public Vec2i currentTilePosition { get; private set; }

    public GardenTilemap? currentMap { get; private set; }

    public EPlayerState currentState { get; private set; } = EPlayerState.eMoving;

    /// <summary>The direction of the slide under way; <see cref="EDirection.eNone"/> between slides.</summary>
    public EDirection moveDirection { get; private set; } = EDirection.eNone;

    /// <summary>The held-back direction, played when the tool is free again.</summary>
    public EDirection savedDirection { get; private set; } = EDirection.eNone;

    /// <summary>The win effect; the tool only ever switches it off (its "LevelEnd" animation switches it on).</summary>
    public SceneObject? winParticleObject;

    readonly string[] animNames = ["LevelStart", "StartMooving", "StopMooving", "LevelEnd"];

    static readonly EDirection[] facingOrder = [EDirection.eUp, EDirection.eRight, EDirection.eDown, EDirection.eLeft];

    /// <summary>Puts the tool on the board's spawn cell, paints that cell and holds the tool still until <see cref="ActivateTool"/>.</summary>
    public void SpawnTool(GardenTilemap spawningMap)
    {
        ResetAnimator();
        SpawnAnimation();
        currentMap = spawningMap;
        currentTilePosition = spawningMap.GetSpawnPoint();
        transform.position = spawningMap.GetWorldPosition(currentTilePosition.x, currentTilePosition.y);
        OnSpawn?.Invoke();
        spawningMap.PaintTile(currentTilePosition.x, currentTilePosition.y, true);
        DefaultToolOrientation();
        currentState = EPlayerState.eOther;
        history.Begin(Facing());
    }

    /// <summary>Lets swipes move the tool.</summary>
    public void ActivateTool() => currentState = EPlayerState.eWaiting;

    protected override void SingleAwake() => currentState = EPlayerState.eWaiting;

    protected override void Start()
    {
        ReportMissingTemplateParts();
        if (TransitionManager.IsValid())
            TransitionManager.Instance.OnEndExitScene += DisableWinParticle;
    }

    /// <summary>The transition manager outlives scenes; it must not keep calling a tool that is gone.</summary>
    protected override void OnDestroy()
    {
        if (TransitionManager.IsValid())
            TransitionManager.Instance.OnEndExitScene -= DisableWinParticle;
    }

    protected override void Update()
    {
        if (currentMap != null && currentState == EPlayerState.eWaiting)
        {
            if (savedDirection == EDirection.eNone)
            {
                var direction = ReadDirection();
                if (direction != EDirection.eNone)
                    Move(direction);
                return;
            }
            Move(savedDirection);
            savedDirection = EDirection.eNone;
            return;
        }
        if (currentState != EPlayerState.eMoving)
            return;
        HoldBackDirection(ReadDirection());
    }

    void HoldBackDirection(EDirection direction)
    {
        if (inputStyle == EInputStyle.eSaveLast || savedDirection == EDirection.eNone)
            savedDirection = direction;
        // A swipe along the slide under way is dropped, so it does not block a later one either.
        if (savedDirection == moveDirection)
            savedDirection = EDirection.eNone;
    }

    void ReportMissingTemplateParts()
    {
        if (accelerationCurve is null)
            DevConsole.Error("GardenTool has no acceleration curve: slides run at top speed.", this);
        if (GetAnimator() == null)
            DevConsole.Error("GardenTool has no Animator on itself or a child: the tool neither animates nor turns.", this);
    }

    void DisableWinParticle()
    {
        if (winParticleObject != null)
            winParticleObject.SetActive(false);
    }

    /// <summary>Faces the first free neighbour, trying up, right, down, left; with none the facing stays.</summary>
    void DefaultToolOrientation()
    {
        if (currentMap == null)
            return;
        foreach (var direction in facingOrder)
        {
            var step = GetDirectionVector(direction);
            var neighbour = currentTilePosition + step;
            if (currentMap.GetTileType(neighbour.x, neighbour.y) == GardenTilemap.ETileType.eFree)
            {
                Rotate(new Vec3(step.x, 0f, step.y));
                return;
            }
        }
    }
}
