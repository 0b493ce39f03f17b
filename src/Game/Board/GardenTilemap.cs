using System;
using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// A level board: the tile grid of a level template whose cells named with "Free" are walkable.
/// At creation it counts the free cells to paint, builds the ground's splat map and dresses itself
/// with its pedestal; during play the garden tool asks it about cells and paints them, and the
/// last painted cell raises <see cref="OnLevelFinished"/>. The level manager destroys it when the
/// next board replaces it, and its splat map goes with it.
/// </summary>
public partial class GardenTilemap : BaseTilemap, IWalkableGrid
{
    /// <summary>Raised once, by the <see cref="PaintTile"/> call that paints the last free cell.</summary>
    public event LevelEvent? OnLevelFinished;

    /// <summary>Per cell: true when blocked or already painted. Built once at creation, never rebuilt.</summary>
    [NonSerialized]
    public bool[,]? painted;

    /// <summary>Free cells not yet painted.</summary>
    [NonSerialized]
    public int objective;

    /// <summary>The kinds its cells are read as, for their ground colours; the game's own table unless a tool says otherwise.</summary>
    [NonSerialized]
    public CellKindTable cellKinds = CellKinds.standard;

    /// <summary>Distance from the framing point to the camera, before the screen correction.</summary>
    public float cameraDistance = 5f;

    /// <summary>The start screen's camera distance, before the screen correction; the intro's least pull-back behind play when smaller.</summary>
    public float startScreenDistance;

    /// <summary>The distance the win orbit pulls the camera back to, before the screen correction; never closer than play.</summary>
    public float orbitDistance;

    /// <summary>Camera pitch about the world x axis around the framing point, in degrees; 90 looks straight down.</summary>
    public float cameraAngle = 90f;

    /// <summary>Pedestal corner template; loaded from <see cref="pedestalCornerPath"/> when left empty.</summary>
    public SceneObject? pedestalCorner;

    /// <summary>Pedestal side template; loaded from <see cref="pedestalSidePath"/> when left empty.</summary>
    public SceneObject? pedestalSide;

    /// <summary>The cell the tool is placed on when the level starts; the running game uses it as stored.</summary>
    public Vec2i spawnPoint = new(0, 0);

    [NonSerialized]
    Texture2D? splatMap;

    /// <summary>The map last handed to the spawn tile's materials; it may be older than <see cref="splatMap"/> until they get the new one.</summary>
    [NonSerialized]
    Texture2D? handedSplatMap;

    /// <summary>Splat-map pixels per cell along each axis.</summary>
    public const int splatMapSampling = 8;

    /// <summary>Framing shift for boards below the step height; not stored, so every board uses it.</summary>
    [NonSerialized]
    public CameraOffset minCameraOffset = new(3, 0.4f);

    /// <summary>Framing shift for boards from the step height up; not stored, so every board uses it.</summary>
    [NonSerialized]
    public CameraOffset maxCameraOffset = new(15, 1.45f);

    const string logTag = "GardenTilemap";

    /// <summary>The creation handler: grid, objective, splat map and its materials, then the pedestal.</summary>
    protected override void Awake()
    {
        RetrieveTiles();
        RetrieveObjective();
        GenerateSplatMap();
        ReferenceSplatMap();
        GenerateBoards();
    }

    /// <summary>The splat map is this board's own texture: letting it go frees its copy on the graphics card.</summary>
    protected override void OnDestroy()
    {
        if (splatMap != null)
            Destroy(splatMap);
        if (handedSplatMap != null && handedSplatMap != splatMap)
            Destroy(handedSplatMap);
    }

    protected override void OnSizeChanged()
    {
        GenerateSplatMap();
        GenerateBoards();
    }

    protected override void OnTileChanged(int x, int y) => GenerateSplatMap();

    /// <summary>A whole board's worth of tiles set at once redraws the splat map once, not once a tile.</summary>
    protected override void OnTilesChanged(IReadOnlyList<Vec2i> cells) => GenerateSplatMap();

    /// <summary>The spawn point travels with the tiles while it stays on the board; it is not tested for being free.</summary>
    protected override void OnTilesMoved(EDirection direction)
    {
        GenerateSplatMap();
        var candidate = spawnPoint + DirectionToVector(direction);
        if (IsInBounds(candidate.x, candidate.y))
            spawnPoint = candidate;
    }

    /// <summary>Keeps the pedestal container ("Art") and any "Graphics" child when the grid is rebuilt from the children.</summary>
    protected override bool OnDestroyOldTile(SceneObject? oldTileObject)
    {
        if (oldTileObject == null)
            return true;
        string name = oldTileObject.name;
        if (name.Contains("Graphics", StringComparison.Ordinal))
            return false;
        if (name.Contains("Art", StringComparison.Ordinal))
            return false;
        return true;
    }

    /// <summary>For level-editing tools: a valid spawn cell, a fresh splat map handed to the materials, and the pedestal.</summary>
    public void EditorAwake()
    {
        SearchValidSpawnPoint();
        GenerateSplatMap();
        ReferenceSplatMap();
        GenerateBoards();
    }
}
