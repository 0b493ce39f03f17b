using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the mesh renderers a camera sees. Renderers are grouped by mesh and material; a group whose shader
/// takes per-instance transforms goes to the GPU in one instanced call, so draw calls grow with the number
/// of materials, not of objects. Every program also gets the frame's light, camera and time (<see cref="FrameUniforms"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures = new();
    readonly ShaderPrograms programs = new();
    readonly MaterialBinder binder;
    readonly Dictionary<BatchKey, DrawBatch> batchByKey = [];
    readonly List<DrawBatch> batches = [];
    readonly Plane[] frustum = new Plane[6];
    long frameNumber;

    public SceneRenderer() => binder = new MaterialBinder(textures);

    /// <summary>One call per renderer instead of one per group: only to measure what instancing saves.</summary>
    public bool instancing { get; set; } = true;

    public RenderStats lastFrame { get; private set; }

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
        int calls = 0, drawn = 0;
        foreach (var batch in batches)
        {
            if (!meshes.TryGet(batch.mesh, out var gpuMesh))
                continue;
            var program = programs.For(batch.material);
            frame.ApplyOnce(program);
            var material = binder.Bind(program, batch.material);
            var transforms = CollectionsMarshal.AsSpan(batch.transforms);
            drawn += transforms.Length;
            if (!program.instanced)
            {
                foreach (var transform in transforms)
                    Raylib.DrawMesh(gpuMesh, material, transform);
                calls += transforms.Length;
            }
            else if (instancing)
            {
                DrawInstanced(gpuMesh, material, transforms);
                calls++;
            }
            else
            {
                for (int i = 0; i < transforms.Length; i++)
                    DrawInstanced(gpuMesh, material, transforms.Slice(i, 1));
                calls += transforms.Length;
            }
        }
        lastFrame = new RenderStats(calls, drawn, batches.Count);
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
        binder.Dispose();
        programs.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }

    static unsafe void DrawInstanced(Raylib_cs.Mesh mesh, Raylib_cs.Material material, ReadOnlySpan<Matrix4x4> transforms)
    {
        fixed (Matrix4x4* first = transforms)
            Raylib.DrawMeshInstanced(mesh, material, first, transforms.Length);
        InstanceSlots.Restore(mesh, material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel]);
    }

    void CollectBatches(Camera camera)
    {
        foreach (var batch in batches)
            batch.transforms.Clear();
        batches.Clear();
        camera.CalculateFrustumPlanes(frustum);
        var renderers = RenderRegistry.current.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var filter = renderer.GetComponent<MeshFilter>();
            var mesh = filter != null ? filter.sharedMesh : null;
            if (mesh == null || !Camera.TestPlanesAABB(frustum, renderer.bounds))
                continue;
            var model = GlSpace.ToRaylib(renderer.transform.localToWorldMatrix);
            foreach (var material in renderer.sharedMaterialsView)
                BatchFor(mesh, material).transforms.Add(model);
        }
        // Groups that were not used this frame are forgotten, so destroyed meshes and materials are let go.
        if (batchByKey.Count > batches.Count * 2 + 16)
        {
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
            batches.Add(batch);
        return batch;
    }
}
