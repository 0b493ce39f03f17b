using System.Collections;
using Engine;

public partial class TransitionManager
{
    // Far beyond any board's reach; only a degenerate board or camera (one never out of view) gets here.
    const int maxEnterSearchSteps = 100000;

    /// <summary>
    /// Frames the camera on the new board, moves it along world X until the board is out of view and
    /// brings it back to the framing; then raises OnEndTransition.
    /// </summary>
    internal IEnumerator CameraEnter(GardenTilemap? board, Camera camera)
    {
        currentTransitionState = ETransitionState.eEnteringScene;
        if (LevelManager.IsValid())
            LevelManager.Instance.SetupCamera();
        SetParticleWinEnabled(false);

        var cameraTransform = camera.transform;
        Vec3 target = cameraTransform.position;
        Vec3 offsetPosition = target;
        Vec3 step = rotateOnLeft ? Vec3.right : Vec3.left;

        if (board != null)
            offsetPosition = FindEnterStart(board, camera, offsetPosition, step);

        float curveLength = GetEnterTransitionDuration();
        float timeSpent = 0f;

        while (timeSpent <= curveLength)
        {
            timeSpent = Mathf.Clamp(timeSpent, 0f, curveLength);
            cameraTransform.position = Vec3.LerpUnclamped(offsetPosition, target, enterAnimationLerpCurve.Evaluate(timeSpent));
            timeSpent += Time.deltaTime;
            yield return null;
        }

        currentTransitionState = ETransitionState.eNone;
        OnEndTransition?.Invoke();
    }

    static Vec3 FindEnterStart(GardenTilemap board, Camera camera, Vec3 offsetPosition, Vec3 step)
    {
        var box = board.GetBounds();
        var cameraTransform = camera.transform;
        for (int taken = 0; taken < maxEnterSearchSteps; taken++)
        {
            offsetPosition += step;
            cameraTransform.position = offsetPosition;
            if (!IsInView(camera, box))
                return offsetPosition;
        }
        DevConsole.Warning("The new board stays in view of the camera after " + maxEnterSearchSteps + " steps; the enter starts from there", board);
        return offsetPosition;
    }
}
