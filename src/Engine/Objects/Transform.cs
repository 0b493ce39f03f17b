using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list
/// of its children. World values are derived from the parent chain on every read, except the
/// local-to-world matrix, which is kept until this transform or one above it changes.
/// </summary>
public sealed class Transform : Component
{
    internal Transform? parentValue;
    readonly List<Transform> childList = [];
    Vec3 localPositionValue = Vec3.zero;
    Quat localRotationValue = Quat.identity;
    Vec3 localScaleValue = Vec3.one;
    Mat4 worldMatrix;

    /// <summary>
    /// Whether <see cref="worldMatrix"/> holds. A transform's matrix is only ever computed after its
    /// parent's, so below a transform whose matrix is stale every matrix is stale too.
    /// </summary>
    bool worldMatrixHolds;

    public Vec3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            ForgetWorldMatrix();
        }
    }

    public Quat localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = value;
            ForgetWorldMatrix();
        }
    }

    public Vec3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            ForgetWorldMatrix();
        }
    }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> children => childList;

    public int childCount => childList.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue != null)
                t = t.parentValue;
            return t;
        }
    }

    public Vec3 position
    {
        get => parentValue == null ? localPosition : parentValue.TransformPoint(localPosition);
        set => localPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quat rotation
    {
        get => parentValue == null ? localRotation : parentValue.rotation * localRotation;
        set => localRotation = parentValue == null ? value : Quat.Inverse(parentValue.rotation) * value;
    }

    public Vec3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quat.Euler(value);
    }

    public Vec3 localEulerAngles
    {
        get => localRotation.eulerAngles;
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents introduce.</summary>
    public Vec3 lossyScale => parentValue == null ? localScale : Vec3.Scale(parentValue.lossyScale, localScale);

    public Vec3 forward
    {
        get => rotation * Vec3.forward;
        set => rotation = Quat.LookRotation(value, Vec3.up);
    }

    public Vec3 right => rotation * Vec3.right;

    public Vec3 up => rotation * Vec3.up;

    public Mat4 localToWorldMatrix
    {
        get
        {
            if (!worldMatrixHolds)
            {
                var local = Mat4.TRS(localPositionValue, localRotationValue, localScaleValue);
                worldMatrix = parentValue == null ? local : parentValue.localToWorldMatrix * local;
                worldMatrixHolds = true;
            }
            return worldMatrix;
        }
    }

    public Mat4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vec3 TransformPoint(Vec3 point)
    {
        var inParent = localRotation * Vec3.Scale(localScale, point) + localPosition;
        return parentValue == null ? inParent : parentValue.TransformPoint(inParent);
    }

    public Vec3 InverseTransformPoint(Vec3 point)
    {
        var inParent = parentValue == null ? point : parentValue.InverseTransformPoint(point);
        return Unscale(Quat.Inverse(localRotation) * (inParent - localPosition), localScale);
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vec3 TransformDirection(Vec3 direction) => rotation * direction;

    public Vec3 InverseTransformDirection(Vec3 direction) => Quat.Inverse(rotation) * direction;

    /// <summary>Rotates and scales a vector into world space; position does not apply.</summary>
    public Vec3 TransformVector(Vec3 vector) => TransformPoint(vector) - TransformPoint(Vec3.zero);

    public Vec3 InverseTransformVector(Vec3 vector) => InverseTransformPoint(vector) - InverseTransformPoint(Vec3.zero);

    public void Translate(Vec3 translation) => localPosition += localRotation * translation;

    public void TranslateWorld(Vec3 translation) => position += translation;

    /// <summary>Rotates about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vec3 eulerDegrees) => localRotation *= Quat.Euler(eulerDegrees);

    public void RotateAround(Vec3 point, Vec3 axis, float degrees)
    {
        var turn = Quat.AngleAxis(degrees, axis);
        position = point + turn * (position - point);
        rotation = turn * rotation;
    }

    /// <summary>
    /// Turns the forward axis towards a world point. Looking straight along the up reference
    /// keeps screen-up along world +z instead of failing.
    /// </summary>
    public void LookAt(Vec3 worldPoint) => LookAt(worldPoint, Vec3.up);

    public void LookAt(Vec3 worldPoint, Vec3 worldUp)
    {
        var direction = worldPoint - position;
        if (direction.sqrMagnitude < 1e-12f)
            return;
        rotation = Quat.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vec3.up);

    public void SetPositionAndRotation(Vec3 worldPosition, Quat worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Transform GetChild(int index) => childList[index];

    /// <summary>Finds a descendant by name or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.childList)
            {
                if (child.sceneObject.name == part && !child.isDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentValue)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => parentValue == null ? RootSiblingIndex() : parentValue.childList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentValue == null)
        {
            sceneObject.scene?.MoveRoot(sceneObject, index);
            return;
        }
        var siblings = parentValue.childList;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        HierarchyVersion.Bump();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentValue))
            return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            DevConsole.Error($"Cannot parent '{name}' under its own descendant '{newParent.name}'.", this);
            return;
        }

        var owner = sceneObject;
        bool wasLive = owner.isLive;
        bool wasActive = owner.activeInHierarchy;
        var previousScene = owner.scene;
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        if (parentValue == null)
            previousScene?.RemoveRoot(owner);
        else
            parentValue.childList.Remove(this);

        parentValue = newParent;
        ForgetWorldMatrix();
        HierarchyVersion.Bump();
        if (newParent == null)
        {
            if (previousScene != null)
                previousScene.AddRoot(owner);
        }
        else
        {
            newParent.childList.Add(this);
        }

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            localScale = newParent == null ? worldScale : Unscale(worldScale, newParent.lossyScale);
        }

        if (wasLive || owner.isLive)
            EngineHost.Current.Lifecycle.OnReparented(owner, wasLive, wasActive);
    }

    internal void RemoveChild(Transform child) => childList.Remove(child);

    /// <summary>Links a detached root (a fresh copy) as the last child, without handler calls.</summary>
    internal void AttachChildSilently(Transform child)
    {
        child.parentValue = this;
        child.ForgetWorldMatrix();
        childList.Add(child);
    }

    void ForgetWorldMatrix()
    {
        if (!worldMatrixHolds)
            return;
        worldMatrixHolds = false;
        foreach (var child in childList)
            child.ForgetWorldMatrix();
    }

    int RootSiblingIndex()
    {
        var scene = sceneObject.ownerScene;
        return scene is null ? 0 : scene.IndexOfRoot(sceneObject);
    }

    static Vec3 Unscale(Vec3 v, Vec3 scale) => new(
        scale.x == 0f ? 0f : v.x / scale.x,
        scale.y == 0f ? 0f : v.y / scale.y,
        scale.z == 0f ? 0f : v.z / scale.z);
}
