using System;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws each frame at the <see cref="level"/> in force, which can change between any two frames: the whole picture
/// into 4x samples resolved to the window (<see cref="MultisampleTarget"/>) or straight into the window, the 3D scene
/// at full resolution or scaled up from a smaller texture (<see cref="ScaledScene"/>). What a level does not use is
/// released, so a lower level also frees the memory of the higher one's.
/// </summary>
internal sealed class PictureQuality : IDisposable
{
    readonly MultisampleTarget samples = new();
    readonly ScaledScene scaled = new();
    uint output;
    bool multisampled;

    public QualityLevel level { get; set; } = QualityLevel.High;

    public QualityForms forms => QualityForms.Of(level);

    /// <summary>False when the driver refused multisampling at that window size.</summary>
    public bool CanMultisample(int width, int height) => !samples.RefusedAt(width, height);

    /// <summary>Releases what the level does not draw with; before the frame begins, since a release binds the window's framebuffer.</summary>
    public void ReleaseUnused()
    {
        if (!forms.multisampling)
            samples.Dispose();
        if (forms.sceneScale >= 1f)
            scaled.Dispose();
    }

    /// <summary>
    /// Starts a frame that ends in the framebuffer bound now (the window's, or a texture a screenshot is drawn into):
    /// into the samples when the level multisamples and the driver can at this size, else straight into it.
    /// </summary>
    public void BeginFrame(int width, int height)
    {
        output = GlFunctions.available ? (uint)GlFunctions.GetInteger(GlFunctions.DrawFramebufferBinding) : 0;
        string? refusal = null;
        multisampled = forms.multisampling && samples.Prepare(width, height, out refusal);
        if (refusal is not null)
            DevConsole.Warning($"4x multisampling is not available at {width} x {height} ({refusal}): the picture is drawn without it.");
        if (multisampled)
            samples.Begin();
        else
            Rlgl.EnableFramebuffer(output);
    }

    public void EndFrame()
    {
        if (multisampled)
            samples.End(output);
        multisampled = false;
    }

    /// <summary>Sends the 3D scene that follows into the smaller texture when the level draws it smaller; false when it is drawn as it is.</summary>
    public bool BeginScene(RectI strip, Color background) =>
        forms.sceneScale < 1f && scaled.Begin(strip, forms.sceneScale, background);

    /// <summary>After a <see cref="BeginScene"/> that was true: the scene scaled up over the strip.</summary>
    public void EndScene(RectI strip, int windowWidth, int windowHeight) => scaled.End(output, strip, windowWidth, windowHeight);

    public void Dispose()
    {
        samples.Dispose();
        scaled.Dispose();
    }
}
