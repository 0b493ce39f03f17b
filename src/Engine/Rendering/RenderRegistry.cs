using System.Collections.Generic;

namespace Engine;

/// <summary>
/// What there is to draw in one host: the cameras, mesh renderers, lights and particle systems that are
/// enabled on active objects of a loaded scene, each list in the order they were enabled. Components join on enable and
/// leave on disable (destruction disables first), so the backend reads these lists each frame instead
/// of walking the scene.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Camera> cameraList = [];
    readonly List<MeshRenderer> rendererList = [];
    readonly List<Light> lightList = [];
    readonly List<ParticleSystem> particleSystemList = [];

    /// <summary>The registry of the host current on this flow.</summary>
    public static RenderRegistry current => EngineHost.Current.State<RenderRegistry>();

    public IReadOnlyList<Camera> cameras => cameraList;

    public IReadOnlyList<MeshRenderer> renderers => rendererList;

    public IReadOnlyList<Light> lights => lightList;

    public IReadOnlyList<ParticleSystem> particleSystems => particleSystemList;

    internal void Add(Camera camera) => cameraList.Add(camera);

    internal void Remove(Camera camera) => cameraList.Remove(camera);

    internal void Add(MeshRenderer renderer) => rendererList.Add(renderer);

    internal void Remove(MeshRenderer renderer) => rendererList.Remove(renderer);

    internal void Add(Light light) => lightList.Add(light);

    internal void Remove(Light light) => lightList.Remove(light);

    internal void Add(ParticleSystem system) => particleSystemList.Add(system);

    internal void Remove(ParticleSystem system) => particleSystemList.Remove(system);
}
