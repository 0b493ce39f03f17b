using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A perspective view of the world from the object's position, looking along its forward (+z) axis with its up
/// (+y) axis up on screen; the object's scale plays no part. View space is left-handed like the world: +x right,
/// +y up, +z into the screen. Screen points are in pixels of the screen, (0, 0) at the bottom-left, y upwards;
/// their z is the depth along the view direction, in world units. The camera covers the whole screen.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The vertical field of view, in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Rgba backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Marks the camera <see cref="main"/> returns.</summary>
    public bool isMain;

    float? aspectOverride;

    /// <summary>
    /// The first enabled camera marked <see cref="isMain"/>; when none is marked, the first enabled camera; null
    /// when no camera is enabled (cameras count in the order they were enabled).
    /// </summary>
    public static Camera? main
    {
        get
        {
            var enabled = RenderRegistry.current.cameras;
            // By index: an enumerator through the read-only list interface would be allocated on every call.
            for (int i = 0; i < enabled.Count; i++)
            {
                if (enabled[i].isMain)
                    return enabled[i];
            }
            return enabled.Count > 0 ? enabled[0] : null;
        }
    }

    /// <summary>The enabled cameras of the current host, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderRegistry.current.cameras;

    public int pixelWidth => Screen.width;

    public int pixelHeight => Screen.height;

    /// <summary>Width over height: the screen's unless set; <see cref="ResetAspect"/> goes back to the screen's.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>World to view space (the inverse of the camera's position and rotation).</summary>
    public Mat4 worldToCameraMatrix => Mat4.Rotate(Quat.Inverse(transform.rotation)) * Mat4.Translate(-transform.position);

    public Mat4 cameraToWorldMatrix => Mat4.TRS(transform.position, transform.rotation, Vec3.one);

    /// <summary>View to clip space: <see cref="Mat4.Perspective"/>, near plane at clip z = −w, far plane at +w.</summary>
    public Mat4 projectionMatrix => Mat4.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>The view volume's planes: left, right, bottom, top, near, far, normals pointing inwards.</summary>
    public Plane[] CalculateFrustumPlanes() => Frustum.PlanesFrom(projectionMatrix * worldToCameraMatrix);

    /// <summary>The same planes written into <paramref name="planes"/> (six long), for a caller that asks every frame.</summary>
    public void CalculateFrustumPlanes(Plane[] planes) => Frustum.PlanesFrom(projectionMatrix * worldToCameraMatrix, planes);

    /// <summary>True when the box is inside the planes or straddles them; false when it is wholly outside one.</summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds3 bounds) => Frustum.TestPlanesAABB(planes, bounds);

    /// <summary>x and y from 0 to 1 across the view (bottom-left to top-right), z the depth along the view.</summary>
    public Vec3 WorldToViewportPoint(Vec3 worldPoint)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(worldPoint);
        // A point in the camera's own plane projects to infinity; keep it finite and on its side.
        float depth = MathF.Abs(view.z) < 1e-6f ? (view.z < 0f ? -1e-6f : 1e-6f) : view.z;
        float focal = FocalLength();
        return new Vec3((view.x * focal / aspect / depth + 1f) * 0.5f, (view.y * focal / depth + 1f) * 0.5f, view.z);
    }

    public Vec3 WorldToScreenPoint(Vec3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vec3(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z);
    }

    /// <summary>The world point at viewport (x, y) and depth z along the view.</summary>
    public Vec3 ViewportToWorldPoint(Vec3 viewportPoint)
    {
        float focal = FocalLength();
        float depth = viewportPoint.z;
        var view = new Vec3((viewportPoint.x * 2f - 1f) * depth * aspect / focal, (viewportPoint.y * 2f - 1f) * depth / focal, depth);
        return transform.position + transform.rotation * view;
    }

    /// <summary>The world point under screen pixel (x, y) at depth z along the view.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screenPoint) =>
        ViewportToWorldPoint(new Vec3(screenPoint.x / pixelWidth, screenPoint.y / pixelHeight, screenPoint.z));

    /// <summary>The ray through a screen pixel, starting on the near plane and going away from the camera.</summary>
    public Ray3 ScreenPointToRay(Vec2 screenPoint)
    {
        var onNearPlane = ScreenToWorldPoint(new Vec3(screenPoint.x, screenPoint.y, nearClipPlane));
        return new Ray3(onNearPlane, onNearPlane - transform.position);
    }

    public Ray3 ViewportPointToRay(Vec2 viewportPoint) =>
        ScreenPointToRay(new Vec2(viewportPoint.x * pixelWidth, viewportPoint.y * pixelHeight));

    protected internal override void OnEnable() => RenderRegistry.current.Add(this);

    protected internal override void OnDisable() => RenderRegistry.current.Remove(this);

    float FocalLength() => 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
}
