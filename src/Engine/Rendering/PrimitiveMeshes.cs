/*
 * Builds each built-in shape as vertices and triangles in a fresh MeshBuilder, which Build returns
 * to its caller. Flat faces, the sphere and the cylinder's side go through AddGrid, with a
 * function that maps (u, v) to a position and a normal. The cylinder's two caps are fans assembled
 * by hand from a centre and a rim. RingDirection places both the side and the rims, so their edges
 * line up.
 */
using System;

namespace Engine;

/// <summary>Generates the built-in shapes, every triangle wound clockwise as seen from outside (see <see cref="Mesh"/>).</summary>
internal static class PrimitiveMeshes
{
    const int RoundSegments = 24;
    const int SphereRings = 16;
    const int PlaneCells = 10;

    public static MeshBuilder Build(MeshShape shape)
    {
        var builder = new MeshBuilder();
        // A value without a case raises no error and leaves the builder empty.
        switch (shape)
        {
            case MeshShape.Cube:
                AddCube(builder);
                break;
            case MeshShape.Plane:
                builder.AddGrid(PlaneCells, PlaneCells, (u, v) => (new Vec3((u - 0.5f) * PlaneCells, 0f, (v - 0.5f) * PlaneCells), Vec3.up));
                break;
            case MeshShape.Quad:
                builder.AddGrid(1, 1, (u, v) => (new Vec3(u - 0.5f, v - 0.5f, 0f), Vec3.back));
                break;
            case MeshShape.Cylinder:
                AddCylinder(builder);
                break;
            case MeshShape.Sphere:
                // At v = 0 and v = 1 the latitude is ±90°, so a whole grid row falls on one pole;
                // the pinched flags mark those rows.
                builder.AddGrid(RoundSegments, SphereRings, SpherePoint, pinchedBottom: true, pinchedTop: true);
                break;
        }
        return builder;
    }

    static void AddCube(MeshBuilder builder)
    {
        // Each face: its normal, then the directions that run right and up when it is seen from outside.
        (Vec3 normal, Vec3 right, Vec3 up)[] faces =
        [
            (Vec3.forward, Vec3.left, Vec3.up),
            (Vec3.back, Vec3.right, Vec3.up),
            (Vec3.right, Vec3.forward, Vec3.up),
            (Vec3.left, Vec3.back, Vec3.up),
            (Vec3.up, Vec3.right, Vec3.forward),
            (Vec3.down, Vec3.right, Vec3.back),
        ];
        // One grid per face gives each its own vertices, so a corner carries a separate normal for
        // each of its three faces.
        foreach (var (normal, right, up) in faces)
            builder.AddGrid(1, 1, (u, v) => (normal * 0.5f + right * (u - 0.5f) + up * (v - 0.5f), normal));
    }

    /// <summary>u runs round the equator from +z towards −x (rightwards seen from outside), v from the south pole up.</summary>
    static (Vec3, Vec3) SpherePoint(float u, float v)
    {
        float longitude = u * 2f * MathF.PI;
        float latitude = (v - 0.5f) * MathF.PI;
        // This has length 1, so it serves as the normal, and half of it lies on a sphere of radius
        // 0.5.
        var normal = new Vec3(-MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));
        return (normal * 0.5f, normal);
    }

    static void AddCylinder(MeshBuilder builder)
    {
        // Radius is 0.5, and v * 2 - 1 takes y from -1 to 1, so the height is 2.
        builder.AddGrid(RoundSegments, 1, (u, v) =>
        {
            var outward = RingDirection(u);
            return (outward * 0.5f + new Vec3(0f, v * 2f - 1f, 0f), outward);
        });
        AddCap(builder, 1f, Vec3.up);
        AddCap(builder, -1f, Vec3.down);
    }

    static void AddCap(MeshBuilder builder, float y, Vec3 normal)
    {
        // The triangles below count on the rim vertices following the centre's index without a
        // gap.
        int center = builder.AddVertex(new Vec3(0f, y, 0f), normal, new Vec2(0.5f, 0.5f));
        for (int i = 0; i < RoundSegments; i++)
        {
            var rim = RingDirection((float)i / RoundSegments) * 0.5f;
            builder.AddVertex(new Vec3(rim.x, y, rim.z), normal, new Vec2(rim.x + 0.5f, rim.z + 0.5f));
        }
        for (int i = 0; i < RoundSegments; i++)
        {
            int first = center + 1 + i;
            // The remainder closes the fan: with 24 segments, i = 23 gives second = center + 1,
            // the first rim vertex.
            int second = center + 1 + (i + 1) % RoundSegments;
            // The rim turns anticlockwise seen from above, so the top cap takes it backwards.
            if (y > 0f)
                builder.AddTriangle(center, second, first);
            else
                builder.AddTriangle(center, first, second);
        }
    }

    static Vec3 RingDirection(float u)
    {
        // u = 0 points along +z and u = 0.25 along −x, the same way round as SpherePoint.
        float angle = u * 2f * MathF.PI;
        return new Vec3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
    }
}
