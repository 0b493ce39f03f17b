using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws the mesh renderers a camera sees. Renderers are grouped by mesh and material; a group whose shader
/// takes per-instance transforms goes to the GPU in one instanced call through the group's kept instance
/// buffer (<see cref="InstanceArray"/>), so draw calls grow with the number of materials, not of objects. Every program also gets the frame's light, camera and time (<see cref="FrameUniforms"/>).
/// A plain sphere whose shader has a sphere form is drawn from its outline (<see cref="SphereOutline"/>), not its triangles,
/// with a ring as fine as the batch's largest sphere on screen needs.
/// Many copies of a small mesh (the cells of a board) are drawn as one mesh of placed copies (<see cref="PlacedCopies"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly ShaderPrograms programs = new();
    readonly MaterialBinder binder;
    readonly SphereOutline sphereOutline = new();
    readonly Dictionary<BatchKey, DrawBatch> batchByKey = [];
    readonly List<DrawBatch> batches = [];
    static readonly Comparison<DrawBatch> byNearest = static (a, b) => a.nearest.CompareTo(b.nearest);

    readonly Plane[] frustum = new Plane[6];
    InstanceData[] instanceScratch = [];
    long frameNumber;

    public SceneRenderer() => binder = new MaterialBinder(textures);

    /// <summary>One call per renderer instead of one per group: only to measure what instancing saves.</summary>
    public bool instancing { get; set; } = true;

    public RenderStats lastFrame { get; private set; }

    /// <summary>The quality the scene is drawn at (the lawn's grass layers).</summary>
    public QualityForms forms
    {
        get => binder.forms;
        set => binder.forms = value;
    }

    /// <summary>When set, counts each draw group's fragment-shader invocations (benchmarks only: it stalls every group).</summary>
    public FragmentCounter? fragments { get; set; }

    public GpuTextures textureCache => textures;

    public (int meshes, int textures) resourceCount => (meshes.count, textures.count);

    public void Load()
    {
        textures.Load();
        programs.Load();
        binder.Load();
    }

    /// <summary>Draws inside an open 3D view (see <see cref="View3D"/>).</summary>
    public void Draw(Camera camera)
    {
        CollectBatches(camera);
        var frame = FrameUniforms.Of(camera, ++frameNumber);
        var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        int calls = 0, drawn = 0, triangles = 0;
        fragments?.BeginFrame();
        foreach (var batch in batches)
        {
            fragments?.Begin();
            try
            {
                DrawBatch(batch, frame, viewProjection, ref calls, ref drawn, ref triangles);
            }
            finally
            {
                fragments?.End((batch.material != null ? batch.material.name : "(no material)") + " on " + batch.mesh.name);
            }
        }
        lastFrame = new RenderStats(calls, drawn, batches.Count, triangles);
    }

    void DrawBatch(DrawBatch batch, FrameUniforms frame, Matrix4x4 viewProjection, ref int calls, ref int drawn, ref int triangles)
    {
        var outlineProgram = batch.mesh.isPlainSphere ? programs.OutlineSphereFor(batch.material) : null;
        RlMesh gpuMesh;
        long upload;
        if (outlineProgram != null)
            (gpuMesh, upload) = sphereOutline.For(batch.largestPixelRadius);
        else if (!meshes.TryGet(batch.mesh, out gpuMesh, out upload))
            return;
        var program = outlineProgram ?? programs.For(batch.material);
        frame.ApplyOnce(program);
        var material = binder.Bind(program, batch.material);
        var transforms = CollectionsMarshal.AsSpan(batch.transforms);
        drawn += transforms.Length;
        if (!program.instanced)
        {
            foreach (var transform in transforms)
                Raylib.DrawMesh(gpuMesh, material, transform);
            calls += transforms.Length;
            triangles += gpuMesh.TriangleCount * transforms.Length;
            return;
        }
        if (instancing && outlineProgram == null && PlacedCopies.Suits(gpuMesh, transforms.Length))
        {
            // A material without a colour of its own draws in its textures' colours, as opaque as they are.
            bool opaque = batch.material == null || !batch.material.HasColor("_Color") || batch.material.color.a >= 1f;
            triangles += batch.placed.Draw(program, material, gpuMesh, upload, opaque, transforms, viewProjection);
            calls++;
            return;
        }
        var instances = Instances(transforms);
        triangles += gpuMesh.TriangleCount * instances.Length;
        // The outline's ring faces whichever way its vertex stage turns it.
        if (outlineProgram != null)
            Rlgl.DisableBackfaceCulling();
        if (instancing)
        {
            InstancedPass.Draw(program, material, gpuMesh, upload, batch.gpu, instances, viewProjection);
            calls++;
        }
        else
        {
            for (int i = 0; i < instances.Length; i++)
                InstancedPass.Draw(program, material, gpuMesh, upload, batch.gpu, instances.Slice(i, 1), viewProjection);
            calls += instances.Length;
        }
        if (outlineProgram != null)
            Rlgl.EnableBackfaceCulling();
    }

    public void Release(EngineObject destroyed)
    {
        switch (destroyed)
        {
            case Engine.Mesh mesh:
                meshes.Release(mesh);
                break;
            case Engine.Texture2D texture:
                textures.Release(texture);
                break;
            case Engine.Shader shader:
                programs.Release(shader);
                break;
        }
    }

    public void Dispose()
    {
        foreach (var batch in batchByKey.Values)
            batch.ReleaseGpu();
        batchByKey.Clear();
        batches.Clear();
        binder.Dispose();
        sphereOutline.Dispose();
        programs.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }

    /// <summary>The batch's transforms as the vertex stage takes them, in a buffer kept for the next batch.</summary>
    ReadOnlySpan<InstanceData> Instances(ReadOnlySpan<Matrix4x4> transforms)
    {
        if (instanceScratch.Length < transforms.Length)
            instanceScratch = new InstanceData[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)transforms.Length)];
        for (int i = 0; i < transforms.Length; i++)
            instanceScratch[i] = new InstanceData(transforms[i]);
        return instanceScratch.AsSpan(0, transforms.Length);
    }

    void CollectBatches(Camera camera)
    {
        foreach (var batch in batches)
            batch.transforms.Clear();
        batches.Clear();
        camera.CalculateFrustumPlanes(frustum);
        var eye = camera.transform.position;
        var onScreen = new SphereOnScreen(camera);
        var renderers = RenderRegistry.current.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var filter = renderer.GetComponent<MeshFilter>();
            var mesh = filter != null ? filter.sharedMesh : null;
            if (mesh == null)
                continue;
            var localToWorld = renderer.transform.localToWorldMatrix;
            var bounds = MeshRenderer.WorldBounds(mesh.bounds, localToWorld);
            if (!Camera.TestPlanesAABB(frustum, bounds))
                continue;
            var model = GlSpace.ToRaylib(localToWorld);
            float distance = (Vec3.Max(bounds.min, Vec3.Min(eye, bounds.max)) - eye).sqrMagnitude;
            float pixelRadius = mesh.isPlainSphere ? onScreen.PixelRadius(localToWorld) : 0f;
            foreach (var material in renderer.sharedMaterialsView)
            {
                var batch = BatchFor(mesh, material);
                batch.transforms.Add(model);
                batch.nearest = MathF.Min(batch.nearest, distance);
                batch.largestPixelRadius = MathF.Max(batch.largestPixelRadius, pixelRadius);
            }
        }
        // Nearest first: what the depth test then hides behind it is never shaded.
        batches.Sort(byNearest);
        // Groups that were not used this frame are forgotten, so destroyed meshes and materials are let go.
        if (batchByKey.Count > batches.Count * 2 + 16)
        {
            foreach (var batch in batchByKey.Values)
            {
                if (batch.transforms.Count == 0)
                    batch.ReleaseGpu();
            }
            batchByKey.Clear();
            foreach (var batch in batches)
                batchByKey[new BatchKey(batch.mesh, batch.material)] = batch;
        }
    }

    DrawBatch BatchFor(Engine.Mesh mesh, Material? material)
    {
        // A destroyed material is drawn like a missing one.
        var used = material != null ? material : null;
        var key = new BatchKey(mesh, used);
        if (!batchByKey.TryGetValue(key, out var batch))
            batchByKey[key] = batch = new DrawBatch(mesh, used);
        if (batch.transforms.Count == 0)
        {
            batches.Add(batch);
            batch.nearest = float.MaxValue;
            batch.largestPixelRadius = 0f;
        }
        return batch;
    }
}
