using Engine;

namespace Olvan.Utils;

/// <summary>Snapshots of a transform, and putting back their world or local part.</summary>
public static class TransformUtils
{
    const string Tag = "TransformUtils";

    /// <summary>A position, rotation and scale; identity until set.</summary>
    public class WorldLocation
    {
        public Vec3 position = Vec3.zero;
        public Quat rotation = Quat.identity;
        public Vec3 scale = Vec3.one;
    }

    /// <summary>The world and local placement of a transform and the parent it had when copied.</summary>
    public class TransformData
    {
        public readonly WorldLocation world = new();
        public readonly WorldLocation local = new();
        public Transform? parent;
    }

    /// <summary>
    /// Copies the transform's parent, world position, rotation and lossy scale, and local position,
    /// rotation and scale. A missing transform is reported and gives an identity snapshot.
    /// </summary>
    public static TransformData CopyTransform(Transform transform)
    {
        var data = new TransformData();
        if (transform == null)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to copy a missing transform");
            return data;
        }
        data.parent = transform.parent;
        data.world.position = transform.position;
        data.world.rotation = transform.rotation;
        data.world.scale = transform.lossyScale;
        data.local.position = transform.localPosition;
        data.local.rotation = transform.localRotation;
        data.local.scale = transform.localScale;
        return data;
    }

    /// <summary>Sets the world position and rotation; scale and parent stay.</summary>
    public static void CopyWorldDataToTransform(TransformData transformData, Transform transform)
    {
        if (!CanCopyTo(transformData, transform))
            return;
        transform.position = transformData.world.position;
        transform.rotation = transformData.world.rotation;
    }

    /// <summary>Sets the local position, rotation and scale; the parent stays.</summary>
    public static void CopyLocalDataToTransform(TransformData transformData, Transform transform)
    {
        if (!CanCopyTo(transformData, transform))
            return;
        transform.localPosition = transformData.local.position;
        transform.localRotation = transformData.local.rotation;
        transform.localScale = transformData.local.scale;
    }

    static bool CanCopyTo(TransformData transformData, Transform transform)
    {
        if (transformData is null)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to copy missing transform data");
            return false;
        }
        if (transform == null)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to copy to a missing transform");
            return false;
        }
        return true;
    }
}
