using System.Collections;
using Engine;

public partial class TransitionManager
{
    static readonly Rgba liftLineColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Circles the camera around the finished board, blending from the play framing to the orbit
    /// framing, and raises the ground; once the next-level button clears continueRotation, hands over
    /// to the exit.
    /// </summary>
    internal IEnumerator CameraRotating(GardenTilemap board, Camera camera)
    {
        float timeSpent = 0f;
        float yAngle = 0f;
        float distance = board.cameraDistance;

        Vec3 center = board.GetWorldCenter();
        Vec3 offsetCenter = board.GetWorldCenterWithOffset();
        Vec3 point = center;
        Vec3 pointOffset = offsetCenter;

        float ratio = LevelManager.IsValid()
            ? LevelManager.Instance.screenFormatRatioToDefault
            : 0.5625f / ((float)Screen.width / Screen.height);
        point.z -= distance * ratio;
        pointOffset.z -= distance * ratio;

        bool finishFirstStep = false;
        float angleBeforeNormalSpeed = GetFirstStepTransitionDuration() * 360f;

        while (true)
        {
            if (!continueRotation)
            {
                StartRoutine(CameraExit(board, camera));
                yield break;
            }

            float t = cameraRotationLerpCurve.Evaluate(timeSpent);
            float pitch = Mathf.LerpUnclamped(board.cameraAngle, cameraAngle, t);

            float speed;
            float turned = Mathf.Abs(yAngle);
            if (turned <= angleBeforeNormalSpeed)
            {
                speed = firstStepCameraRotationSpeed.Evaluate(turned / 360f) * cameraRotationSpeed;
            }
            else
            {
                if (!finishFirstStep)
                {
                    finishFirstStep = true;
                    OnFinishFirstStepTransition?.Invoke();
                }
                speed = cameraRotationSpeed;
            }

            UpdateGroundMaterial((timeSpent - apparitionDelay) * apparitionSpeed);

            var pitchRotation = Quat.AngleAxis(pitch, Vec3.right);
            var yawRotation = Quat.AngleAxis(yAngle, Vec3.up);
            Vec3 orbit = Turn(Turn(point, center, pitchRotation), center, yawRotation);
            Vec3 playOrbit = Turn(Turn(pointOffset, offsetCenter, pitchRotation), offsetCenter, yawRotation);
            // (0, -1, 0) is turned as a point about the centre; only its direction is used below.
            Vec3 lift = Turn(Turn(Vec3.down, center, pitchRotation), center, yawRotation);

            DebugLines.Draw(orbit, orbit + 5f * lift, liftLineColor);

            if (rotateOnLeft)
                yAngle += speed * Time.deltaTime;
            else
                yAngle -= speed * Time.deltaTime;

            var cameraTransform = camera.transform;
            cameraTransform.position = Vec3.Lerp(playOrbit, orbit, t);
            cameraTransform.LookAt(Vec3.Lerp(offsetCenter, center, t), Vec3.up);
            cameraTransform.position += Olvan.Math.Geometry.SetVectorLength(lift, 1f) * (t * ComputeYOffset(board));

            timeSpent += Time.deltaTime;
            yield return null;
        }
    }

    static Vec3 Turn(Vec3 point, Vec3 pivot, Quat rotation) => Olvan.Math.Geometry.RotatePointAroundPivot(point, pivot, rotation);
}
