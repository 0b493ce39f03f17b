using Engine;
using Olvan;

/// <summary>
/// The board's geometry for the camera: bounds with the pedestal, a framing point shifted toward −z by
/// the board's height, and camera positions at <see cref="cameraAngle"/> from it, at <see cref="cameraDistance"/>
/// in play and <see cref="startScreenDistance"/> on the start screen, moved back on screens narrower than 9:16. Nothing is kept: each call reads the board, the
/// screen and the level manager afresh.
/// </summary>
public partial class GardenTilemap
{
    /// <summary>Width over height of the screen the framing distances are made for (9:16 portrait).</summary>
    const float defaultScreenRatio = 0.5625f;

    /// <summary>The board's box, centred on it, one unit high, padded on each axis by twice the larger pedestal piece.</summary>
    public override Bounds3 GetBounds()
    {
        var pad = new Vec2(1f, 1f);
        if (pedestalCorner != null)
        {
            var s = RendererSize(pedestalCorner);
            pad = new Vec2(2f * s.x, 2f * s.z);
        }
        if (pedestalSide != null)
        {
            var s = RendererSize(pedestalSide);
            pad = new Vec2(System.MathF.Max(pad.x, 2f * s.x), System.MathF.Max(pad.y, 2f * s.z));
        }
        var cells = GetMapSize();
        return new Bounds3(GetWorldCenter(), new Vec3(tileSize.x * cells.x + pad.x, 1f, tileSize.y * cells.y + pad.y));
    }

    /// <summary>
    /// The board's centre moved toward −z: by <see cref="minCameraOffset"/>'s shift for short boards and by
    /// <see cref="maxCameraOffset"/>'s from 12 rows up. The height ratio is an integer division, so it is a step, not a blend.
    /// </summary>
    public Vec3 GetWorldCenterWithOffset()
    {
        var center = GetWorldCenter();
        float t = GetMapSize().y / (maxCameraOffset.baseHeight - minCameraOffset.baseHeight);
        float shift = minCameraOffset.ZOffset + (maxCameraOffset.ZOffset - minCameraOffset.ZOffset) * Mathf.Clamp01(t);
        return new Vec3(center.x, center.y, center.z - shift);
    }

    /// <summary>The camera position for this board: straight above the framing point at the default angle of 90 degrees.</summary>
    public Vec3 GetCenteredCameraPosition() => CameraPositionAt(cameraDistance);

    /// <summary>
    /// Where the camera waits on the start screen: along the play camera's view, at <see cref="startScreenDistance"/>,
    /// and at least <paramref name="leastPullBack"/> behind the play distance.
    /// </summary>
    public Vec3 GetStartScreenCameraPosition(float leastPullBack) =>
        CameraPositionAt(System.MathF.Max(startScreenDistance, cameraDistance + leastPullBack));

    /// <summary>The distance the win orbit ends its blend at: <see cref="orbitDistance"/>, never closer than play.</summary>
    public float GetOrbitDistance() => System.MathF.Max(orbitDistance, cameraDistance);

    /// <summary>Screen width over height relative to 9:16; the framing distances are multiplied by it.</summary>
    public static float ScreenRatio()
    {
        var manager = LevelManager.Instance;
        return manager != null
            ? manager.screenFormatRatioToDefault
            : defaultScreenRatio / ((float)Screen.width / Screen.height);
    }

    Vec3 CameraPositionAt(float distance)
    {
        var pivot = GetWorldCenterWithOffset();
        var behind = new Vec3(pivot.x, pivot.y, pivot.z - ScreenRatio() * distance);
        return Olvan.Math.Geometry.RotatePointAroundPivot(behind, pivot, Quat.AngleAxis(cameraAngle, Vec3.right));
    }

    /// <summary>Puts <paramref name="cameraTransform"/> at <see cref="GetCenteredCameraPosition"/>, facing the framing point.</summary>
    public void CopyCameraPosition(Transform cameraTransform)
    {
        cameraTransform.position = GetCenteredCameraPosition();
        cameraTransform.LookAt(GetWorldCenterWithOffset(), Vec3.up);
    }

    /// <summary>
    /// Puts <paramref name="cameraTransform"/> at <see cref="GetStartScreenCameraPosition"/> (with no least pull-back),
    /// facing the framing point: for a screen whose canvas leaves the board the start screen's band rather than play's.
    /// </summary>
    public void CopyStartScreenCameraPosition(Transform cameraTransform)
    {
        cameraTransform.position = GetStartScreenCameraPosition(0f);
        cameraTransform.LookAt(GetWorldCenterWithOffset(), Vec3.up);
    }

    /// <summary>The size of the bounds of the first mesh renderer on the template or its children; zero without one.</summary>
    static Vec3 RendererSize(SceneObject template)
    {
        var renderer = template.GetComponentInChildren<MeshRenderer>();
        return renderer != null ? renderer.bounds.size : Vec3.zero;
    }
}
