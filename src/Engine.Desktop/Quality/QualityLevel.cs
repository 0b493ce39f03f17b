namespace Engine.Desktop;

/// <summary>
/// The steps of the picture's cost, cheapest first; each step up adds one thing back (<see cref="QualityForms"/>):
/// <see cref="Low"/> draws the 3D scene at a lower resolution, scaled up, with fewer grass layers and no multisampling;
/// <see cref="FewerGrassLayers"/> draws it at full resolution; <see cref="NoMultisampling"/> with every grass layer;
/// <see cref="High"/> with 4x multisampling too.
/// </summary>
public enum QualityLevel
{
    Low,
    FewerGrassLayers,
    NoMultisampling,
    High,
}
