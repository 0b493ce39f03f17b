namespace Engine;

/// <summary>
/// What one curve of an <see cref="AnimationClip"/> drives on its target: a component of the
/// local position or scale, a local Euler angle in degrees, or the active flag (on at 0.5 and above).
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Active,
}
