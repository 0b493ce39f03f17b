using Engine;

public partial class LevelEditor
{
    /// <summary>The board being played: a fresh level built from the draft, as the level tool would build it.</summary>
    public GardenTilemap? playBoard { get; private set; }

    /// <summary>Slides made in the current play-test, less those taken back.</summary>
    public int playSwipes { get; private set; }

    /// <summary>True once the play-test's board is won.</summary>
    public bool playWon { get; private set; }

    /// <summary>
    /// Plays the board as it stands: the draft is built into a level template, cloned and centred as the level
    /// manager does, and the real tool is spawned on it. The edited board is hidden, not changed.
    /// </summary>
    void StartPlayTest()
    {
        var editing = session!;
        var map = editing.draft.ToMap(editing.path ?? "new board");
        if (!map.isValid || tool == null)
        {
            ShowStatus(tool == null ? "no garden tool in the scene to play with" : "cannot play: " + map.problems[0].message);
            return;
        }
        var builder = BoardTemplateBuilder.Load();
        if (builder is null)
            return;
        var template = builder.Build(map, "PlayTest");
        var board = Clone(template, Vec3.zero, Quat.identity).GetComponent<GardenTilemap>()!;
        DestroyImmediate(template);
        var size = board.GetMapSize();
        board.transform.position = new Vec3(-size.x * 0.5f, 0f, -size.y * 0.5f);
        board.UpdateMaterialPosition();
        playBoard = board;

        editing.view.board.sceneObject.SetActive(false);
        SetEditorUiVisible(false);
        playSwipes = 0;
        playWon = false;
        tool.enabled = true;
        tool.OnStartMove += Tool_OnStartMove;
        tool.OnFinishLevel += Tool_OnFinishLevel;
        board.SpawnPlayer(tool);
        tool.ActivateTool();
        mode = EMode.ePlaying;
        ShowStatus(playHelp);
    }

    /// <summary>The play keys of the game's own controls: R restarts the board, Z or Backspace takes back a slide.</summary>
    void UpdatePlayTest()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            StopPlayTest();
            return;
        }
        if (tool == null)
            return;
        if (Input.GetKeyDown(Key.R) && tool.RestartBoard())
        {
            playSwipes = 0;
            ShowStatus(playHelp);
        }
        if ((Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.Backspace)) && tool.TakeBackSlide())
        {
            playSwipes--;
            ShowStatus(playHelp);
        }
    }

    /// <summary>Back to the editor: the played board goes, the edited one comes back exactly as it was.</summary>
    void StopPlayTest()
    {
        if (tool != null)
        {
            tool.OnStartMove -= Tool_OnStartMove;
            tool.OnFinishLevel -= Tool_OnFinishLevel;
            tool.enabled = false;
            if (tool.winParticleObject != null)
                tool.winParticleObject.SetActive(false);
        }
        if (playBoard != null)
            Destroy(playBoard.sceneObject);
        playBoard = null;
        var editing = session!;
        editing.view.board.sceneObject.SetActive(true);
        editing.view.Refresh();
        SetEditorUiVisible(true);
        mode = EMode.eEditing;
        painting = false;
        PlaceToolOnSpawn();
        ShowStatus(playWon ? $"won in {playSwipes} swipes" : "");
    }

    void Tool_OnStartMove() => playSwipes++;

    void Tool_OnFinishLevel()
    {
        playWon = true;
        string fewest = analysis?.fewestSwipes is int best ? $" (fewest: {best})" : "";
        ShowStatus($"won in {playSwipes} swipes{fewest}; Escape goes back to the editor");
    }

    void SetEditorUiVisible(bool visible)
    {
        if (palette != null)
            palette.sceneObject.SetActive(visible);
        if (arrowLayer != null)
            arrowLayer.sceneObject.SetActive(visible);
        // The panel's text sits on its background: the two go together.
        if (panelText != null)
        {
            var panel = panelText.transform.parent != null ? panelText.transform.parent : panelText.transform;
            panel.sceneObject.SetActive(visible);
        }
    }
}
