using Engine;

public partial class LevelEditor
{
    /// <summary>True from a press on the board until its release: the drag paints as it goes.</summary>
    bool painting;

    /// <summary>Set when a save was refused because the file changed on disk: the next Ctrl+S overwrites it.</summary>
    bool pendingOverwrite;

    /// <summary>
    /// The index of a key is cast straight to EBrush, so the order here must follow that enum.
    /// </summary>
    static readonly Key[] brushKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5];

    static readonly (Key key, EBoardSide side)[] sideKeys =
        [(Key.LeftArrow, EBoardSide.eLeft), (Key.RightArrow, EBoardSide.eRight), (Key.DownArrow, EBoardSide.eDown), (Key.UpArrow, EBoardSide.eUp)];

    static bool control => Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);

    static bool shift => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    void ReadEditingKeys()
    {
        var editing = session!;
        for (int i = 0; i < brushKeys.Length; i++)
        {
            if (Input.GetKeyDown(brushKeys[i]))
                SelectBrush((EBrush)i);
        }
        if (control && Input.GetKeyDown(Key.Z))
            Report(shift ? editing.Redo() : editing.Undo(), shift ? "nothing to redo" : "nothing to undo");
        else if (control && Input.GetKeyDown(Key.Y))
            Report(editing.Redo(), "nothing to redo");
        else if (control && Input.GetKeyDown(Key.S))
            SaveBoard();
        else if (control && Input.GetKeyDown(Key.R))
            RestoreRecovery();
        foreach (var (key, side) in sideKeys)
        {
            if (!Input.GetKeyDown(key) || !(shift || control))
                continue;
            bool done = shift ? editing.Grow(side) : editing.Shrink(side);
            Report(done, shift ? "the board is as large as the editor makes them" : "a board keeps at least one cell each way");
        }
        if (Input.GetKeyDown(Key.Space))
            StepSolution();
        if (Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Enter))
            StartPlayTest();
    }

    public void SelectBrush(EBrush chosen)
    {
        brush = chosen;
        ShowBrush();
    }

    /// <summary>
    /// Success writes an empty status, which also wipes the message of an earlier refusal.
    /// </summary>
    void Report(bool done, string refused) => ShowStatus(done ? "" : refused);

    /// <summary>
    /// A press on the board starts a stroke that the drag continues. Presses on the palette never come here:
    /// its swatches are buttons, and the UI keeps the touches it takes.
    /// </summary>
    void ReadPointer()
    {
        if (Input.touchCount == 0)
            return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                painting = true;
                PaintAt(touch.position);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (painting)
                    PaintAt(touch.position);
                break;
            default:
                if (painting)
                    PaintAt(touch.position);
                painting = false;
                session!.EndStroke();
                break;
        }
    }

    void PaintAt(Vec2 screenPoint)
    {
        if (CellUnder(screenPoint) is not Vec2i cell)
            return;
        var editing = session!;
        if (brush == EBrush.eSpawn)
        {
            if (editing.draft.spawn != cell)
                Report(editing.MoveSpawn(cell.x, cell.y), "the tool starts on lawn only");
            return;
        }
        var kinds = editing.draft.kinds;
        var kind = kinds.OfBrush(brush) ?? kinds.lawn;
        if (!editing.Paint(cell.x, cell.y, kind) && cell == editing.draft.spawn && kind != kinds.lawn)
            ShowStatus("the tool starts here: move it first (brush 5)");
    }

    /// <summary>The board cell under a screen point, where the ray through it meets the lawn's plane; null off the board.</summary>
    public Vec2i? CellUnder(Vec2 screenPoint)
    {
        var camera = boardCamera != null ? boardCamera : Camera.main;
        if (camera == null || session is null)
            return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        // A level or rising ray never meets the plane ahead of the camera, and a y near zero would
        // blow up the division below.
        if (ray.direction.y >= -1e-6f)
            return null;
        var board = session.view.board;
        // With the board at height 0, the ray starting at height 10 and direction y -0.5, the
        // distance is (0 - 10) / -0.5 = 20.
        float distance = (board.transform.position.y - ray.origin.y) / ray.direction.y;
        var point = ray.GetPoint(distance);
        var local = board.transform.InverseTransformPoint(point);
        // The grid truncates toward zero, which would take a point just off the left or lower edge for a cell.
        if (local.x < 0f || local.z < 0f)
            return null;
        var cell = board.FromWorldToTile(point);
        return board.IsInBounds(cell.x, cell.y) ? cell : null;
    }
}
