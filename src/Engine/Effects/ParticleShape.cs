namespace Engine;

/// <summary>The directions a <see cref="ParticleSystem"/> throws its particles in.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.coneAngle"/> of the system's forward axis.</summary>
    Cone,

    /// <summary>Any direction, evenly.</summary>
    Sphere,
}
