using System;

namespace Engine;

/// <summary>Splits a rotation into the pitch, yaw and roll of <see cref="Quat.Euler(Vec3)"/> (R = Ry · Rx · Rz).</summary>
internal static class EulerDecomposition
{
    // Below this cosine of the pitch (about 0.0003° from ±90°) a float quaternion no longer tells yaw
    // from roll, so the turn about the vertical goes to the yaw alone; giving up the roll there costs
    // at most π·5e-6 rad of rotation.
    private const double GimbalCosine = 5e-6;

    public static Vec3 ToDegrees(Quat rotation)
    {
        double length = Math.Sqrt((double)rotation.x * rotation.x + (double)rotation.y * rotation.y
            + (double)rotation.z * rotation.z + (double)rotation.w * rotation.w);
        if (length == 0.0)
        {
            return Vec3.zero;
        }
        double x = rotation.x / length, y = rotation.y / length, z = rotation.z / length, w = rotation.w / length;

        // The rotation matrix, m[row][col]; with c = cos and s = sin of the pitch (p), yaw (Y), roll (r):
        // m12 = −s(p), (m10, m11) = c(p)·(s(r), c(r)), (m02, m22) = c(p)·(s(Y), c(Y)).
        double m00 = 1 - 2 * (y * y + z * z), m01 = 2 * (x * y - w * z), m02 = 2 * (x * z + w * y);
        double m10 = 2 * (x * y + w * z), m11 = 1 - 2 * (x * x + z * z), m12 = 2 * (y * z - w * x);
        double m20 = 2 * (x * z - w * y), m21 = 2 * (y * z + w * x), m22 = 1 - 2 * (x * x + y * y);

        double cosPitch = Math.Sqrt(m10 * m10 + m11 * m11);
        double pitch = Math.Atan2(-m12, cosPitch);
        if (cosPitch < GimbalCosine)
        {
            // Yaw and roll turn about the same axis here; (m00, m20) hold their combined angle.
            return new Vec3(ToRange360(pitch), ToRange360(Math.Atan2(-m20, m00)), 0f);
        }
        double yaw = Math.Atan2(m02, m22);

        // The roll is read from Ry(−yaw)·R = Rx·Rz rather than from (m10, m11): it then makes up for the
        // yaw's error near the gimbal, and the three angles rebuild this rotation at any pitch.
        double sinYaw = Math.Sin(yaw), cosYaw = Math.Cos(yaw);
        double roll = Math.Atan2(sinYaw * m21 - cosYaw * m01, cosYaw * m00 - sinYaw * m20);

        return new Vec3(ToRange360(pitch), ToRange360(yaw), ToRange360(roll));
    }

    private static float ToRange360(double radians)
    {
        double degrees = radians * (180.0 / Math.PI) % 360.0;
        float wrapped = (float)(degrees < 0.0 ? degrees + 360.0 : degrees);
        return wrapped >= 360f ? 0f : wrapped;
    }
}
