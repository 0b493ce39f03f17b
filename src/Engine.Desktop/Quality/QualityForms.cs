namespace Engine.Desktop;

/// <summary>
/// What a <see cref="QualityLevel"/> draws: with 4x multisampling or not, the share of the lawn's grass layers
/// it draws, and the 3D scene's resolution as a share of the window's (the UI is always at full resolution).
/// </summary>
public readonly record struct QualityForms(bool multisampling, float grassLayerShare, float sceneScale)
{
    /// <summary>
    /// Three of the lawn's four grass layers still read as an even lawn; with two, the strands stand only in clumps
    /// where the lowest layer, at half the height, meets them.
    /// </summary>
    public const float FewerGrassLayerShare = 0.75f;

    /// <summary>Scaled up with bilinear filtering, two thirds of the resolution softens the board's edges without blurring it.</summary>
    public const float LowSceneScale = 2f / 3f;

    public static QualityForms Of(QualityLevel level) => level switch
    {
        QualityLevel.High => new(true, 1f, 1f),
        QualityLevel.NoMultisampling => new(false, 1f, 1f),
        QualityLevel.FewerGrassLayers => new(false, FewerGrassLayerShare, 1f),
        _ => new(false, FewerGrassLayerShare, LowSceneScale),
    };

    /// <summary>The layers drawn of <paramref name="designed"/>: the share of them rounded up, at least one where there were any.</summary>
    public int GrassLayers(int designed) =>
        designed <= 0 || grassLayerShare >= 1f ? designed : System.Math.Max(1, (int)System.MathF.Ceiling(designed * grassLayerShare));
}
