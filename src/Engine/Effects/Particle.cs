namespace Engine;

/// <summary>One live particle in world space, as the backend draws it.</summary>
public struct Particle
{
    public Vec3 position;
    public Vec3 velocity;
    public Rgba color;
    public float size;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
}
