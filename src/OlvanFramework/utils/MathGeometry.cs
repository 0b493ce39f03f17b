using System;
using Engine;

namespace Olvan;

public static partial class Math
{
    /// <summary>
    /// Vector, line, plane and rectangle functions. Every function with output parameters first sets
    /// them all to <see cref="NullVector3"/>, so an output it does not compute reads as missing.
    /// </summary>
    public static class Geometry
    {
        const float UnitThreshold = 1e-5f;

        // 1e-5 squared as a float; vectors closer than this are the same vector.
        const float SameVectorSqrDistance = 9.99999944e-11f;

        const float SameRotationDot = 0.99999899f;
        const float DegreesPerRadian = 57.29578f;

        public static Vec3 SetVectorLength(Vec3 vector, float length) => Unit(vector) * length;

        /// <summary>True when the two point the same way; a vector no longer than 1e-5 only matches another such vector.</summary>
        public static bool VectorSameDirection(Vec3 a, Vec3 b) => SameVector(Unit(a), Unit(b));

        /// <summary>
        /// The points where two lines (point and direction, any length) come closest to each other;
        /// false for parallel lines, whose outputs stay missing.
        /// </summary>
        public static bool ClosestPointsOnTwoLines(Vec3 linePoint1, Vec3 lineVec1, Vec3 linePoint2, Vec3 lineVec2,
            out Vec3 closestPointLine1, out Vec3 closestPointLine2)
        {
            closestPointLine1 = NullVector3;
            closestPointLine2 = NullVector3;

            float a = Vec3.Dot(lineVec1, lineVec1);
            float b = Vec3.Dot(lineVec1, lineVec2);
            float e = Vec3.Dot(lineVec2, lineVec2);
            float d = a * e - b * b;
            if (d == 0f)
                return false;

            var r = linePoint1 - linePoint2;
            float c = Vec3.Dot(lineVec1, r);
            float f = Vec3.Dot(lineVec2, r);
            float s = (b * f - c * e) / d;
            float t = (a * f - c * b) / d;

            closestPointLine1 = linePoint1 + lineVec1 * s;
            closestPointLine2 = linePoint2 + lineVec2 * t;
            return true;
        }

        /// <summary>
        /// The unit normal of the plane through three points and a point of it: the triangle's centroid,
        /// where two medians meet. Points on one line give a zero normal and a missing point.
        /// </summary>
        public static void PlaneFrom3Points(Vec3 pointA, Vec3 pointB, Vec3 pointC, out Vec3 planeNormal, out Vec3 planePoint)
        {
            planeNormal = NullVector3;
            planePoint = NullVector3;

            var ab = pointB - pointA;
            var ac = pointC - pointA;
            planeNormal = Unit(Vec3.Cross(ab, ac));

            var midAB = pointA + ab / 2f;
            var midAC = pointA + ac / 2f;
            ClosestPointsOnTwoLines(midAB, pointC - midAB, midAC, pointB - midAC, out planePoint, out _);
        }

        /// <summary>
        /// Where a line meets a plane, in front of linePoint or behind it; false when the line runs
        /// parallel to the plane.
        /// </summary>
        public static bool LinePlaneIntesection(Vec3 linePoint, Vec3 lineDirection, Vec3 planeNormal, Vec3 planePoint,
            out Vec3 intersection)
        {
            intersection = NullVector3;

            float numerator = Vec3.Dot(planePoint - linePoint, planeNormal);
            float denominator = Vec3.Dot(lineDirection, planeNormal);
            if (denominator == 0f)
                return false;

            // Scaling the direction itself (rather than its unit) puts the point on the plane for a
            // direction of any length; for a unit direction both are the same.
            intersection = linePoint + lineDirection * (numerator / denominator);
            return true;
        }

        public static bool RayPlaneIntesection(Ray3 ray, Vec3 planeNormal, Vec3 planePoint, out Vec3 intersection) =>
            LinePlaneIntesection(ray.origin, ray.direction, planeNormal, planePoint, out intersection);

        public static Vec3 RotatePointAroundPivot(Vec3 point, Vec3 pivot, Quat rotation) => rotation * (point - pivot) + pivot;

        /// <summary>
        /// Where a line meets a rectangle that starts at rectOrigin and extends rectSize.x along rectRight
        /// and rectSize.y along rectUp. A hit counts when its offset along each axis points the axis's way,
        /// is longer than 1e-5 and is at most the size: hits on the two edges through rectOrigin miss,
        /// the far corner hits.
        /// </summary>
        public static bool LineRectIntesection(Vec3 linePoint, Vec3 lineDirection, Vec3 rectNormal, Vec3 rectOrigin,
            Vec3 rectRight, Vec3 rectUp, Vec2 rectSize, out Vec3 intersection)
        {
            intersection = NullVector3;
            if (!LinePlaneIntesection(linePoint, lineDirection, rectNormal, rectOrigin, out var hit))
                return false;

            var local = hit - rectOrigin;
            var rightExtent = Unit(rectRight) * rectSize.x;
            var upExtent = Unit(rectUp) * rectSize.y;
            if (!WithinExtent(Project(local, rightExtent), rectRight, rightExtent))
                return false;
            if (!WithinExtent(Project(local, upExtent), rectUp, upExtent))
                return false;

            intersection = hit;
            return true;
        }

        public static bool RayRectIntesection(Ray3 ray, Vec3 rectNormal, Vec3 rectOrigin, Vec3 rectRight, Vec3 rectUp,
            Vec2 rectSize, out Vec3 intersection) =>
            LineRectIntesection(ray.origin, ray.direction, rectNormal, rectOrigin, rectRight, rectUp, rectSize, out intersection);

        /// <summary>
        /// True when the angle between the two rotations, in degrees, is at most epsilon. q and −q are the
        /// same rotation, so the float-noise cut-off looks at the dot product's size, not its sign.
        /// </summary>
        public static bool IsQuaternionEqual(Quat a, Quat b, float epsilon)
        {
            float dot = MathF.Min(MathF.Abs(Quat.Dot(a, b)), 1f);
            float degrees = dot > SameRotationDot ? 0f : 2f * MathF.Acos(dot) * DegreesPerRadian;
            return degrees <= epsilon;
        }

        static bool WithinExtent(Vec3 along, Vec3 axis, Vec3 extent) =>
            VectorSameDirection(along, axis) && along.magnitude <= extent.magnitude;

        static Vec3 Unit(Vec3 v)
        {
            float length = v.magnitude;
            return length > UnitThreshold ? v / length : Vec3.zero;
        }

        static bool SameVector(Vec3 a, Vec3 b) => (a - b).sqrMagnitude < SameVectorSqrDistance;

        static Vec3 Project(Vec3 v, Vec3 axis)
        {
            float sqrLength = Vec3.Dot(axis, axis);
            return sqrLength < float.Epsilon ? Vec3.zero : axis * Vec3.Dot(v, axis) / sqrLength;
        }
    }
}
