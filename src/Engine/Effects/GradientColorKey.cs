using System;

namespace Engine;

/// <summary>A colour of a <see cref="ColorGradient"/> at a time between 0 and 1.</summary>
[Serializable]
public struct GradientColorKey(float time, Rgba color)
{
    public float time = time;
    public Rgba color = color;
}
