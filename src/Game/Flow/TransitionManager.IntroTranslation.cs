using System.Collections;
using Engine;

public partial class TransitionManager
{
    /// <summary>Moves the camera from its pulled-back start onto the board's framing; then raises OnEndIntroTransition.</summary>
    internal IEnumerator IntroTranslation(GardenTilemap board, Camera camera)
    {
        var cameraTransform = camera.transform;
        Vec3 camPos = cameraTransform.position;
        float curveLength = GetIntroTransitionDuration();
        float timeSpent = 0f;
        introRunning = true;

        while (timeSpent <= curveLength)
        {
            // Read each frame, so a window resized during the move still lands on the board's framing.
            Vec3 finalPosition = board.GetCenteredCameraPosition();
            cameraTransform.position = Vec3.LerpUnclamped(camPos, finalPosition, introLerpCurve.Evaluate(timeSpent));
            timeSpent += Time.deltaTime;
            yield return null;
        }

        introRunning = false;
        OnEndIntroTransition?.Invoke();
    }
}
