using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// What the vertex stage gets per instance: the model matrix column by column, as GLSL reads a mat4, and
/// the normal matrix as three columns. The normal matrix is the cofactor matrix of the model's upper 3×3
/// (the inverse transpose up to a factor, which the shader's normalisation removes), signed so that
/// mirrored objects still face out; worked out here once per instance instead of once per vertex.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct InstanceData
{
    readonly Matrix4x4 modelColumns;
    readonly Vector3 normal0;
    readonly Vector3 normal1;
    readonly Vector3 normal2;

    /// <summary>From a model matrix in raylib's layout (the mathematical matrix, translation in M14..M34).</summary>
    public InstanceData(in Matrix4x4 model)
    {
        modelColumns = Matrix4x4.Transpose(model);
        var c0 = new Vector3(model.M11, model.M21, model.M31);
        var c1 = new Vector3(model.M12, model.M22, model.M32);
        var c2 = new Vector3(model.M13, model.M23, model.M33);
        var n0 = Vector3.Cross(c1, c2);
        float sign = float.Sign(Vector3.Dot(c0, n0));
        normal0 = n0 * sign;
        normal1 = Vector3.Cross(c2, c0) * sign;
        normal2 = Vector3.Cross(c0, c1) * sign;
    }

    /// <summary>A point of the mesh where this instance puts it, as the vertex stage would.</summary>
    public Vector3 Place(Vector3 point) => Vector3.Transform(point, modelColumns);

    /// <summary>A normal of the mesh turned as this instance turns it (not normalised: the vertex stage normalises).</summary>
    public Vector3 Turn(Vector3 normal) => normal0 * normal.X + normal1 * normal.Y + normal2 * normal.Z;

    /// <summary>Bytes per instance in the buffer: the struct is blittable floats, so its managed size is its layout.</summary>
    public static int Size => Unsafe.SizeOf<InstanceData>();
}
