using System;

namespace Engine;

/// <summary>
/// Triangle geometry: vertices, per-vertex normals, uvs and optional colours, and one triangle list (three
/// vertex indices per triangle). A renderer draws the whole list once per material, in order.
/// <para>Front faces: triangle (a, b, c) faces the side Cross(b − a, c − a) points to. Seen from that side in
/// the left-handed world (a camera looking along +z with +x right and +y up), its corners run clockwise.
/// OpenGL takes counter-clockwise as front, so a backend reverses each triangle (a, c, b) when it uploads.</para>
/// <para>Built-in shapes, shared per host (<see cref="Cube"/> …): a unit cube centred on the origin; a 10 × 10
/// plane in x–z facing +y, of 10 × 10 cells, with uv (0, 0) at (−5, 0, −5), u along +x and v along +z; a 1 × 1
/// quad in x–y facing −z, uv (0, 0) at its bottom-left; a cylinder of height 2 (y from −1 to 1) and radius 0.5
/// along y, with caps; a sphere of radius 0.5.</para>
/// <para>As a data asset a mesh names a built-in <c>shape</c> (<c>{"type": "Mesh", "fields": {"shape": "Cube"}}</c>)
/// or gives <c>vertexData</c>, <c>triangleData</c> and optionally <c>normalData</c>, <c>uvData</c>, <c>colorData</c>;
/// the geometry is built on first use, with normals computed when none are given.</para>
/// <para><see cref="version"/> changes with every change of the geometry, so the backend knows when to upload.</para>
/// </summary>
public sealed class Mesh : Asset
{
    [SerializeField] MeshShape shape;
    [SerializeField] Vec3[] vertexData = [];
    [SerializeField] Vec3[] normalData = [];
    [SerializeField] Vec2[] uvData = [];
    [SerializeField] Rgba[] colorData = [];
    [SerializeField] int[] triangleData = [];

    bool prepared;
    Bounds3 boundsValue;
    int versionValue;

    /// <summary>The shared unit cube of the current host. Shared meshes are not to be changed; make one with <see cref="CreatePrimitive"/>.</summary>
    public static Mesh Cube => SharedPrimitive(MeshShape.Cube);

    /// <summary>The shared 10 × 10 plane facing +y.</summary>
    public static Mesh Plane => SharedPrimitive(MeshShape.Plane);

    /// <summary>The shared 1 × 1 quad facing −z.</summary>
    public static Mesh Quad => SharedPrimitive(MeshShape.Quad);

    /// <summary>The shared cylinder of height 2 and radius 0.5.</summary>
    public static Mesh Cylinder => SharedPrimitive(MeshShape.Cylinder);

    /// <summary>The shared sphere of radius 0.5.</summary>
    public static Mesh Sphere => SharedPrimitive(MeshShape.Sphere);

    /// <summary>A new mesh of its own with a built-in shape, named after it.</summary>
    public static Mesh CreatePrimitive(MeshShape shape) => new() { shape = shape, name = shape.ToString() };

    public int version
    {
        get
        {
            Prepare();
            return versionValue;
        }
    }

    /// <summary>A built-in sphere whose geometry nobody has changed: a backend may draw it from its outline instead of its triangles.</summary>
    internal bool isPlainSphere => shape == MeshShape.Sphere && version == 0;

    public int vertexCount
    {
        get
        {
            Prepare();
            return vertexData.Length;
        }
    }

    /// <summary>
    /// Positions in the mesh's own space. Setting them recomputes the bounds and drops normals, uvs and colours
    /// whose count no longer matches; it is refused while the triangles use vertices the new array lacks.
    /// </summary>
    public Vec3[] vertices
    {
        get => [.. Prepared().vertexData];
        set
        {
            Prepare();
            if (Array.FindIndex(triangleData, index => index >= value.Length) >= 0)
            {
                DevConsole.Error($"Mesh {this}: {value.Length} vertices are fewer than its triangles use; set the triangles first.", this);
                return;
            }
            vertexData = [.. value];
            normalData = MatchingOrEmpty(normalData);
            uvData = MatchingOrEmpty(uvData);
            colorData = MatchingOrEmpty(colorData);
            CalculateBounds();
            versionValue++;
        }
    }

    public Vec3[] normals
    {
        get => [.. Prepared().normalData];
        set => SetAttribute(ref normalData, value, nameof(normals));
    }

    public Vec2[] uv
    {
        get => [.. Prepared().uvData];
        set => SetAttribute(ref uvData, value, nameof(uv));
    }

    /// <summary>Per-vertex colours; empty when the mesh has none.</summary>
    public Rgba[] colors
    {
        get => [.. Prepared().colorData];
        set => SetAttribute(ref colorData, value, nameof(colors));
    }

    /// <summary>Three vertex indices per triangle; refused when the count is not a multiple of 3 or an index is out of range.</summary>
    public int[] triangles
    {
        get => [.. Prepared().triangleData];
        set
        {
            Prepare();
            if (TriangleProblem(value, vertexData.Length) is string problem)
            {
                DevConsole.Error($"Mesh {this}: {problem}.", this);
                return;
            }
            triangleData = [.. value];
            versionValue++;
        }
    }

    /// <summary>The box around the vertices, in the mesh's own space; kept up to date as the vertices change.</summary>
    public Bounds3 bounds
    {
        get => Prepared().boundsValue;
        set
        {
            Prepare();
            boundsValue = value;
            versionValue++;
        }
    }

    /// <summary>Normals from the triangles: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        Prepare();
        CalculateNormals();
        versionValue++;
    }

    public void RecalculateBounds()
    {
        Prepare();
        CalculateBounds();
        versionValue++;
    }

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        Prepare();
        (vertexData, normalData, uvData, colorData, triangleData) = ([], [], [], [], []);
        boundsValue = default;
        versionValue++;
    }

    static Mesh SharedPrimitive(MeshShape shape) => EngineHost.Current.State<SharedMeshes>().Get(shape);

    Mesh Prepared()
    {
        Prepare();
        return this;
    }

    /// <summary>Builds the geometry a data file described, once, before anything reads it.</summary>
    void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        if (shape != MeshShape.None)
        {
            (vertexData, normalData, uvData, triangleData) = PrimitiveMeshes.Build(shape).ToArrays();
            colorData = [];
        }
        else
        {
            CheckFileData();
            if (normalData.Length == 0 && vertexData.Length > 0)
                CalculateNormals();
        }
        CalculateBounds();
    }

    void CheckFileData()
    {
        vertexData ??= [];
        triangleData ??= [];
        if (TriangleProblem(triangleData, vertexData.Length) is string problem)
        {
            DevConsole.Error($"Mesh {this}: {problem}; its triangles are dropped.", this);
            triangleData = [];
        }
        normalData = CheckedFileAttribute(normalData, nameof(normalData));
        uvData = CheckedFileAttribute(uvData, nameof(uvData));
        colorData = CheckedFileAttribute(colorData, nameof(colorData));
    }

    T[] CheckedFileAttribute<T>(T[]? values, string field)
    {
        if (values is null || values.Length == 0 || values.Length == vertexData.Length)
            return values ?? [];
        DevConsole.Error($"Mesh {this}: {field} has {values.Length} entries for {vertexData.Length} vertices; it is dropped.", this);
        return [];
    }

    void SetAttribute<T>(ref T[] target, T[] value, string property)
    {
        Prepare();
        if (value.Length != 0 && value.Length != vertexData.Length)
        {
            DevConsole.Error($"Mesh {this}: {value.Length} {property} for {vertexData.Length} vertices; set the vertices first.", this);
            return;
        }
        target = [.. value];
        versionValue++;
    }

    T[] MatchingOrEmpty<T>(T[] values) => values.Length == vertexData.Length ? values : [];

    static string? TriangleProblem(int[] indices, int vertexCount)
    {
        if (indices.Length % 3 != 0)
            return $"{indices.Length} triangle indices are not a multiple of 3";
        int bad = Array.FindIndex(indices, index => index < 0 || index >= vertexCount);
        return bad < 0 ? null : $"triangle index {indices[bad]} is outside its {vertexCount} vertices";
    }

    void CalculateNormals()
    {
        var sums = new Vec3[vertexData.Length];
        for (int i = 0; i + 2 < triangleData.Length; i += 3)
        {
            int a = triangleData[i], b = triangleData[i + 1], c = triangleData[i + 2];
            // Unnormalised, the cross product weighs each face by its area.
            var face = Vec3.Cross(vertexData[b] - vertexData[a], vertexData[c] - vertexData[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].normalized;
        normalData = sums;
    }

    void CalculateBounds()
    {
        if (vertexData.Length == 0)
        {
            boundsValue = default;
            return;
        }
        Vec3 min = vertexData[0], max = vertexData[0];
        foreach (var vertex in vertexData)
        {
            min = Vec3.Min(min, vertex);
            max = Vec3.Max(max, vertex);
        }
        boundsValue = default;
        boundsValue.SetMinMax(min, max);
    }
}
