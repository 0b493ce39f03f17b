using System.Collections.Generic;

namespace Engine;

/// <summary>
/// One object a state's clip drives, with the curves that drive it. Rotation is rebuilt from the
/// Euler angles the object had when the animator bound, so that an axis the clip does not
/// animate keeps its designed angle instead of a re-decomposed one.
/// </summary>
internal sealed class AnimatedTarget(Transform transform, Vec3 restEulerAngles)
{
    public Transform transform { get; } = transform;

    public List<(AnimatedProperty property, AnimationCurve curve)> curves { get; } = [];

    public void Apply(float clipTime)
    {
        if (transform == null)
            return;
        Vec3 position = transform.localPosition;
        Vec3 euler = restEulerAngles;
        Vec3 scale = transform.localScale;
        bool movesPosition = false, movesRotation = false, movesScale = false;
        bool? active = null;
        foreach (var (property, curve) in curves)
        {
            float value = curve.Evaluate(clipTime);
            switch (property)
            {
                case AnimatedProperty.PositionX: position.x = value; movesPosition = true; break;
                case AnimatedProperty.PositionY: position.y = value; movesPosition = true; break;
                case AnimatedProperty.PositionZ: position.z = value; movesPosition = true; break;
                case AnimatedProperty.RotationX: euler.x = value; movesRotation = true; break;
                case AnimatedProperty.RotationY: euler.y = value; movesRotation = true; break;
                case AnimatedProperty.RotationZ: euler.z = value; movesRotation = true; break;
                case AnimatedProperty.ScaleX: scale.x = value; movesScale = true; break;
                case AnimatedProperty.ScaleY: scale.y = value; movesScale = true; break;
                case AnimatedProperty.ScaleZ: scale.z = value; movesScale = true; break;
                case AnimatedProperty.Active: active = value >= 0.5f; break;
            }
        }
        if (movesPosition)
            transform.localPosition = position;
        if (movesRotation)
            transform.localRotation = Quat.Euler(euler);
        if (movesScale)
            transform.localScale = scale;
        if (active is bool on && transform.sceneObject.activeSelf != on)
            transform.sceneObject.SetActive(on);
    }
}
