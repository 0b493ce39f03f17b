using System.Collections;
using System.Collections.Generic;
using Engine;
using Olvan;

public partial class GardenTool
{
    /// <summary>Red line of each slide's path, for development, in scaled seconds.</summary>
    const float debugLineSeconds = 5f;

    internal static Vec2i GetDirectionVector(EDirection direction) => direction.Step();

    /// <summary>
    /// Asks the slide rule for the slide's path, painting each cell in the board's model as the slide enters
    /// it, then animates the tool to its end. A blocked neighbour does nothing.
    /// </summary>
    void Move(EDirection direction)
    {
        if (currentState != EPlayerState.eWaiting || currentMap == null || currentMap.IsFinished())
            return;

        var board = currentMap;
        var newlyPainted = new List<Vec2i>();
        var path = SlideRule.Slide(board, currentTilePosition, direction, cell =>
        {
            int unpainted = board.objective;
            board.PaintTile(cell.x, cell.y, false);
            if (board.objective < unpainted)
                newlyPainted.Add(cell);
            return board.IsFinished();
        });
        if (path.Count == 0)
            return;
        var last = path[^1];

        history.Push(new SlideRecord(currentTilePosition, transform.position, Facing(), newlyPainted));
        var end = currentMap.GetWorldPosition(last.x, last.y, ETilePlacement.eCentered);
        moveDirection = direction;
        currentTilePosition = last;
        DebugLines.Draw(transform.position, end, Rgba.red, debugLineSeconds);
        slide = StartRoutine(PlayAnimation(currentMap, transform.position, end, newlyPainted));
    }

    /// <summary>The slide's frames: accelerate along the curve, paint the ground behind, snap to the end, then report.</summary>
    IEnumerator PlayAnimation(GardenTilemap board, Vec3 start, Vec3 end, List<Vec2i> newlyMown)
    {
        var direction = (end - start).normalized;
        OnStartMove?.Invoke();
        currentState = EPlayerState.eMoving;
        Rotate(direction);
        StartAnimation();
        bool finished = false;
        float timeSpent = 0f;
        float length = Vec3.Distance(start, end);
        int mownReached = 0;

        while (!finished)
        {
            float delta = Time.deltaTime;
            // A frame without game time (the game paused behind a menu) leaves the slide where it is.
            if (delta <= 0f)
            {
                yield return null;
                continue;
            }
            float fraction = Mathf.Clamp01(Acceleration(timeSpent));
            var p = transform.position;
            var q = p + direction * (fraction * speed * delta);
            if (Vec3.Distance(start, q) >= length)
            {
                finished = true;
                q = end;
            }
            board.PaintSplatMap(p, q);
            transform.position = q;
            mownReached = RaiseMownCellsReached(board, start, Vec3.Distance(start, q), newlyMown, mownReached);
            timeSpent += delta;
            yield return null;
        }

        StopAnimation();
        board.PaintSplatMap(currentTilePosition);
        currentState = EPlayerState.eWaiting;
        moveDirection = EDirection.eNone;
        OnEndMove?.Invoke();
        if (board.IsFinished())
        {
            FinishAnimation();
            OnFinishLevel?.Invoke();
        }
        slide = null;
        yield return null;
    }

    /// <summary>Raises <see cref="OnMowCell"/> for each newly mown cell whose centre the tool has now reached; returns how many have been.</summary>
    int RaiseMownCellsReached(GardenTilemap board, Vec3 start, float travelled, List<Vec2i> newlyMown, int reached)
    {
        while (reached < newlyMown.Count)
        {
            var cell = newlyMown[reached];
            var centre = board.GetWorldPosition(cell.x, cell.y, ETilePlacement.eCentered);
            if (Vec3.Distance(start, centre) > travelled + 1e-3f)
                break;
            reached++;
            OnMowCell?.Invoke(reached);
        }
        return reached;
    }

    /// <summary>Without a curve (reported at start) slides run at top speed rather than not at all.</summary>
    float Acceleration(float seconds) => accelerationCurve is null ? 1f : accelerationCurve.Evaluate(seconds);
}
