namespace Engine;

/// <summary>A line segment for the backend to draw until the given scaled time.</summary>
public readonly record struct DebugLine(Vec3 start, Vec3 end, Rgba color, double expiresAt);
