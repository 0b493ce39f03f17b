using Engine;

/// <summary>
/// Restart and undo. Every slide is recorded in <see cref="history"/> when it starts; taking it back
/// unpaints the cells it was first to paint, through the board's own calls, and puts the tool back
/// where it stood and faced. Both are refused (false, nothing changes) unless a board is being
/// played: not before the tool is placed and activated, and not once the board is finished, since
/// the winning slide has begun the level change.
/// </summary>
public partial class GardenTool
{
    readonly BoardHistory history = new();

    Routine? slide;

    /// <summary>Raised when a slide under way is cut short (taken back, restarted, or left for the start screen) instead of ending.</summary>
    public event ToolEvent? OnCutMove;

    /// <summary>The slides taken since the board was entered; for watchers of the board's state.</summary>
    public BoardHistory GetHistory() => history;

    /// <summary>The tool stands on a live, unfinished board and takes swipes (a slide may be under way).</summary>
    public bool isPlaying =>
        currentMap != null && currentState != EPlayerState.eOther && !currentMap.IsFinished();

    public bool CanTakeBackSlide() => isPlaying && history.count > 0;

    /// <summary>Takes back the newest slide, the one under way included; a held-back swipe is dropped.</summary>
    public bool TakeBackSlide()
    {
        if (!CanTakeBackSlide())
            return false;
        StopSlide();
        Revert(history.Pop()!);
        ResetAnimator();
        return true;
    }

    /// <summary>Puts the board back as it was entered: only the spawn cell painted, the tool on it facing as it did.</summary>
    public bool RestartBoard()
    {
        if (!isPlaying)
            return false;
        StopSlide();
        while (history.Pop() is { } taken)
            Revert(taken);
        RestoreFacing(history.spawnFacing);
        ResetAnimator();
        SpawnAnimation();
        return true;
    }

    /// <summary>Takes the tool off its board mid-play (the player left for the start screen): a slide under way ends where it is, without its end.</summary>
    public void LeaveBoard()
    {
        StopSlide();
        currentMap = null;
        currentState = EPlayerState.eOther;
    }

    void Revert(SlideRecord taken)
    {
        foreach (var cell in taken.newlyPainted)
            currentMap!.UnpaintTile(cell.x, cell.y);
        // The strips of the slide also crossed the cell it left, which is blocked when the spawn is.
        currentMap!.RestoreGround(taken.fromCell);
        currentTilePosition = taken.fromCell;
        transform.position = taken.fromPosition;
        RestoreFacing(taken.facing);
    }

    void RestoreFacing(Vec3 facing)
    {
        if (facing != Vec3.zero)
            Rotate(facing);
    }

    /// <summary>Ends the slide under way without its end: no end events, nothing held back; <see cref="OnCutMove"/> says so.</summary>
    void StopSlide()
    {
        bool wasSliding = slide != null;
        if (slide != null)
            StopRoutine(slide);
        slide = null;
        currentState = EPlayerState.eWaiting;
        moveDirection = EDirection.eNone;
        savedDirection = EDirection.eNone;
        if (wasSliding)
            OnCutMove?.Invoke();
    }

    /// <summary>The forward axis of the object <see cref="Rotate"/> turns; zero without one.</summary>
    Vec3 Facing()
    {
        var controller = GetAnimator();
        var pivot = controller == null ? null : controller.transform.parent;
        return pivot == null ? Vec3.zero : pivot.forward;
    }
}
