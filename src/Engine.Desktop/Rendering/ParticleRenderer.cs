using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws every playing particle system's particles as flat squares facing the camera, coloured and sized
/// as the system says. They are tested against the scene's depth but do not write it, so they never hide
/// one another.
/// </summary>
internal static class ParticleRenderer
{
    public static void Draw(Camera camera)
    {
        var systems = RenderRegistry.current.particleSystems;
        if (!AnyParticles(systems))
            return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
        {
            foreach (var particle in systems[i].particles)
                Quad(particle, right * (particle.size * 0.5f), up * (particle.size * 0.5f));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static bool AnyParticles(IReadOnlyList<ParticleSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].particles.Length > 0)
                return true;
        }
        return false;
    }

    static void Quad(in Particle particle, Vec3 halfRight, Vec3 halfUp)
    {
        var color = particle.color.ToBytes();
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        Vertex(particle.position - halfRight - halfUp);
        Vertex(particle.position + halfRight - halfUp);
        Vertex(particle.position + halfRight + halfUp);
        Vertex(particle.position - halfRight + halfUp);
    }

    static void Vertex(Vec3 p) => Rlgl.Vertex3f(p.x, p.y, p.z);
}
