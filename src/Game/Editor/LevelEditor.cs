using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// The editor scene's controller: opens a board with <see cref="Open"/>, paints it with the mouse and the
/// palette, reads the editing keys, shows the live solve in the panel, and plays the board in the real
/// game (<see cref="EMode.ePlaying"/>) until Escape brings it back. The board, the camera framing and the
/// tool are the game's own; only the panel, palette and arrows are the editor's.
/// </summary>
public partial class LevelEditor : Behaviour
{
    public enum EMode { eEditing, ePlaying }

    /// <summary>Camera the board is framed with; the scene's main camera when empty.</summary>
    public Camera? boardCamera;

    /// <summary>Shows the file, the live solve's answer and the faults.</summary>
    public Text? panelText;

    /// <summary>One line about the last action (a save, a refused edit, how to leave the play-test).</summary>
    public Text? statusText;

    /// <summary>The palette's swatches are its children, in brush order (<see cref="EBrush"/>).</summary>
    public RectTransform? palette;

    /// <summary>Where the solution's arrows are put, over the board.</summary>
    public RectTransform? arrowLayer;

    /// <summary>Thrown under every palette swatch but the chosen one's, to dim them.</summary>
    public Rgba idleSwatchTint = new(1f, 1f, 1f, 0.45f);

    /// <summary>Time the live solve may take after an edit before the panel says "not decided".</summary>
    public float solveBudgetSeconds = 2f;

    /// <summary>The status line while the board is played.</summary>
    public string playHelp = "playing: swipe or arrow keys, Z undo, R restart\nEscape goes back to the editor";

    /// <summary>Characters a status line holds before it is broken (the default font is not measured here).</summary>
    public int statusLineLength = 44;

    public BoardEditor? session { get; private set; }

    public EMode mode { get; private set; } = EMode.eEditing;

    public EBrush brush { get; private set; } = EBrush.eLawn;

    /// <summary>The live solve's latest answer for the board as it is now; null while it is being worked out.</summary>
    public BoardAnalysis? analysis { get; private set; }

    /// <summary>The folder of level maps new boards are saved under.</summary>
    public string mapsFolder { get; private set; } = "";

    /// <summary>True while the status line says the file opened with faults; it goes once the board has none.</summary>
    bool openFaultsShown;

    LiveSolver? solver;
    GardenTool? tool;
    Rgba[] swatchColors = [];

    /// <summary>Opens <paramref name="mapPath"/> (null: a new board) for editing; false when the tile assets are missing.</summary>
    public bool Open(string? mapPath, string levelsFolder)
    {
        mapsFolder = levelsFolder;
        session = BoardEditor.Open(mapPath);
        if (session is null)
            return false;
        session.OnDraftChanged += Session_OnDraftChanged;
        tool = FindObjectOfType<GardenTool>();
        if (tool != null)
            tool.enabled = false;
        Session_OnDraftChanged(session.draft);
        openFaultsShown = session.problems.Count > 0;
        ShowStatus(openFaultsShown ? "the file has faults: the board is shown as far as it could be read" : "");
        OfferRecovery();
        return true;
    }

    protected override void Awake()
    {
        solver = new LiveSolver(TimeSpan.FromSeconds(solveBudgetSeconds));
        if (palette != null)
        {
            var swatches = palette.transform.children;
            swatchColors = new Rgba[swatches.Count];
            for (int i = 0; i < swatches.Count; i++)
            {
                var image = swatches[i].GetComponent<Image>();
                swatchColors[i] = image != null ? image.color : Rgba.white;
                if (i <= (int)EBrush.eSpawn)
                {
                    var brushOfSwatch = (EBrush)i;
                    swatches[i].sceneObject.AddComponent<Button>().onClick.AddListener(() => SelectBrush(brushOfSwatch));
                }
            }
        }
        ShowBrush();
        WireClosePrompt();
    }

    protected override void OnDestroy()
    {
        Application.WantsToQuit -= AllowQuit;
        solver?.Dispose();
        rebuilds.Dispose();
    }

    protected override void Update()
    {
        if (session is null)
            return;
        FinishRebuilds();
        KeepRecoveryFresh();
        if (closePromptShown)
        {
            ReadClosePromptKeys();
            return;
        }
        if (mode == EMode.ePlaying)
        {
            UpdatePlayTest();
            return;
        }
        if (solver != null && solver.TryTakeAnswer(out var answer))
        {
            analysis = answer;
            RefreshPanel();
        }
        ReadEditingKeys();
        ReadPointer();
    }

    void Session_OnDraftChanged(BoardDraft draft)
    {
        var camera = boardCamera != null ? boardCamera : Camera.main;
        // The panel above and the palette below leave the board about the start screen's band, not play's.
        if (camera != null && session != null)
            session.view.board.CopyStartScreenCameraPosition(camera.transform);
        PlaceToolOnSpawn();
        ClearSolutionArrows();
        pendingOverwrite = false;
        analysis = null;
        if (openFaultsShown && session is { faults.Count: 0 })
        {
            openFaultsShown = false;
            ShowStatus("");
        }
        var map = draft.ToMap(session?.path ?? "new board");
        if (map.grid != null && solver != null)
            solver.Request(map.grid);
        RefreshPanel();
    }

    void PlaceToolOnSpawn()
    {
        if (tool == null || session is null)
            return;
        var spawn = session.draft.spawn;
        tool.transform.position = session.view.board.GetWorldPosition(spawn.x, spawn.y);
    }

    void RefreshPanel()
    {
        if (panelText == null || session is null)
            return;
        panelText.text = EditorPanel.Compose(session.path, session.draft, session.hasUnsavedChanges, analysis, session.faults);
    }

    void ShowStatus(string message)
    {
        if (statusText != null)
            statusText.text = EditorPanel.Wrap(message, statusLineLength);
    }

    void ShowBrush()
    {
        if (palette == null)
            return;
        var swatches = palette.transform.children;
        for (int i = 0; i < swatches.Count && i < swatchColors.Length; i++)
        {
            var image = swatches[i].GetComponent<Image>();
            if (image != null)
                image.color = i == (int)brush ? swatchColors[i] : swatchColors[i] * idleSwatchTint;
        }
    }
}
