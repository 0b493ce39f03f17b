using System.Collections;
using Engine;

public partial class TransitionManager
{
    static readonly Rgba liftLineColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Circles the camera around the finished board, blending from the play framing to the orbit
    /// framing while it pulls back from the play distance to the orbit's, and raises the ground;
    /// once the next-level button clears continueRotation, hands over to the exit.
    /// </summary>
    internal IEnumerator CameraRotating(GardenTilemap board, Camera camera)
    {
        float timeSpent = 0f;
        float yAngle = 0f;
        float playDistance = board.cameraDistance;
        float orbitDistance = board.GetOrbitDistance();
        float blendSeconds = LastKeyTime(cameraRotationLerpCurve);

        Vec3 center = board.GetWorldCenter();
        Vec3 offsetCenter = board.GetWorldCenterWithOffset();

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

            // Read each frame, so a window resized during the orbit keeps the board in its frame.
            float pulledBack = OrbitPullBack(blendSeconds > 0f ? timeSpent / blendSeconds : 1f);
            float distance = Mathf.Lerp(playDistance, orbitDistance, pulledBack) * GardenTilemap.ScreenRatio();
            var pose = OrbitPose(center, offsetCenter, distance, pitch, yAngle, t, ComputeYOffset(board));
            DebugLines.Draw(pose.orbit, pose.orbit + 5f * pose.lift, liftLineColor);

            if (GameSettings.IsMotionReduced())
                speed *= reducedMotionOrbitScale;
            if (rotateOnLeft)
                yAngle += speed * Time.deltaTime;
            else
                yAngle -= speed * Time.deltaTime;

            var cameraTransform = camera.transform;
            cameraTransform.position = pose.aimFrom;
            cameraTransform.LookAt(pose.lookAt, Vec3.up);
            cameraTransform.position = pose.position;

            timeSpent += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// How far the camera has moved from the play distance to the orbit's when <paramref name="share"/> (0 to 1) of the
    /// blend's time has passed: fast from the first frame and then settling, since the turn widens the board on screen
    /// at once while the tilt is still easing in.
    /// </summary>
    internal static float OrbitPullBack(float share)
    {
        float left = 1f - Mathf.Clamp01(share);
        return 1f - left * left * left;
    }

    /// <summary>One pose of the orbit: the camera aims at <c>lookAt</c> from <c>aimFrom</c>, then is lifted to <c>position</c> without turning.</summary>
    internal readonly record struct OrbitFrame(Vec3 aimFrom, Vec3 position, Vec3 lookAt, Vec3 orbit, Vec3 lift);

    /// <summary>
    /// The orbiting camera's pose at blend <paramref name="t"/> (0: the play framing, 1: the orbit about the true
    /// centre) and yaw <paramref name="yaw"/>: a point <paramref name="distance"/> behind each centre along −z,
    /// pitched and turned about it, the two blended, then raised along the lift by t · <paramref name="lift"/>.
    /// </summary>
    internal static OrbitFrame OrbitPose(Vec3 center, Vec3 offsetCenter, float distance, float pitch, float yaw, float t, float lift)
    {
        Vec3 point = center;
        Vec3 pointOffset = offsetCenter;
        point.z -= distance;
        pointOffset.z -= distance;
        var pitchRotation = Quat.AngleAxis(pitch, Vec3.right);
        var yawRotation = Quat.AngleAxis(yaw, Vec3.up);
        Vec3 orbit = Turn(Turn(point, center, pitchRotation), center, yawRotation);
        Vec3 playOrbit = Turn(Turn(pointOffset, offsetCenter, pitchRotation), offsetCenter, yawRotation);
        // (0, -1, 0) is turned as a point about the centre; only its direction is used.
        Vec3 liftPoint = Turn(Turn(Vec3.down, center, pitchRotation), center, yawRotation);
        Vec3 aimFrom = Vec3.Lerp(playOrbit, orbit, t);
        Vec3 position = aimFrom + Olvan.Math.Geometry.SetVectorLength(liftPoint, 1f) * (t * lift);
        return new OrbitFrame(aimFrom, position, Vec3.Lerp(offsetCenter, center, t), orbit, liftPoint);
    }

    static Vec3 Turn(Vec3 point, Vec3 pivot, Quat rotation) => Olvan.Math.Geometry.RotatePointAroundPivot(point, pivot, rotation);
}
