using System.Collections;
using Engine;

public partial class TransitionManager
{
    /// <summary>
    /// Slides the camera sideways from where the rotation left it to the first position from which
    /// the board is out of view, while the ground value falls back to 0; then raises OnEndExitScene
    /// and starts the enter on the board that has become current.
    /// </summary>
    internal IEnumerator CameraExit(GardenTilemap board, Camera camera)
    {
        currentTransitionState = ETransitionState.eExitingScene;
        var cameraTransform = camera.transform;
        Vec3 start = cameraTransform.position;
        float timeSpent = 0f;

        OnStartExitScene?.Invoke();

        float curveLength = GetExitTransitionDuration();
        Vec3 step = cameraTransform.right.normalized;
        if (rotateOnLeft)
            step = -step;

        Vec3 exitPosition = cameraTransform.position;
        var box = board.GetBounds();
        for (int taken = 0; taken < maxStepForOffset; taken++)
        {
            exitPosition += step;
            cameraTransform.position = exitPosition;
            if (!IsInView(camera, box))
                break;
        }

        float startApparition = currentGroundValue;
        const float endApparition = 0f;

        while (timeSpent <= curveLength)
        {
            UpdateGroundMaterial(Mathf.Lerp(startApparition, endApparition, ExitProgress(timeSpent, curveLength)));
            timeSpent = Mathf.Clamp(timeSpent, 0f, curveLength);
            cameraTransform.position = Vec3.LerpUnclamped(start, exitPosition, exitAnimationLerpCurve.Evaluate(timeSpent));
            timeSpent += Time.deltaTime;
            yield return null;
        }

        UpdateGroundMaterial(0f);
        OnEndExitScene?.Invoke();
        if (LevelManager.IsValid())
            StartRoutine(CameraEnter(LevelManager.Instance.GetCurrentLevel(), camera));
        else
            currentTransitionState = ETransitionState.eNone;
    }

    /// <summary>Elapsed share of the exit; a curve of length 0 counts as already played, so the value is 1, not 0/0.</summary>
    static float ExitProgress(float timeSpent, float curveLength) => curveLength > 0f ? timeSpent / curveLength : 1f;

    static bool IsInView(Camera camera, Bounds3 box) => Camera.TestPlanesAABB(camera.CalculateFrustumPlanes(), box);
}
