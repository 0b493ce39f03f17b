using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Collects vertices and triangles while a shape is generated.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vec3> vertices = [];
    readonly List<Vec3> normals = [];
    readonly List<Vec2> uvs = [];
    readonly List<int> triangles = [];

    public int AddVertex(Vec3 position, Vec3 normal, Vec2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => triangles.AddRange([a, b, c]);

    /// <summary>
    /// A grid of (columns + 1) × (rows + 1) vertices from point(u, v) with u, v in 0..1, and two triangles per
    /// cell. Looking at the front face, u must run to the right and v upwards; cells whose corners meet in
    /// one point (at a sphere's poles) get only their non-degenerate triangle.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vec3 position, Vec3 normal)> point, bool pinchedBottom = false, bool pinchedTop = false)
    {
        int first = vertices.Count;
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                float u = (float)column / columns, v = (float)row / rows;
                var (position, normal) = point(u, v);
                AddVertex(position, normal, new Vec2(u, v));
            }
        }
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int bottomLeft = first + row * (columns + 1) + column;
                int bottomRight = bottomLeft + 1;
                int topLeft = bottomLeft + columns + 1;
                int topRight = topLeft + 1;
                if (!(pinchedTop && row == rows - 1))
                    AddTriangle(bottomLeft, topLeft, topRight);
                if (!(pinchedBottom && row == 0))
                    AddTriangle(bottomLeft, topRight, bottomRight);
            }
        }
    }

    public (Vec3[] vertices, Vec3[] normals, Vec2[] uv, int[] triangles) ToArrays() =>
        ([.. vertices], [.. normals], [.. uvs], [.. triangles]);
}
