using System;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A 4x multisampled frame of the window's size that the whole picture (3D and UI) is drawn into and then resolved
/// to the window, so multisampling can be turned on and off between two frames: the window itself is opened
/// without it. Made again when the window's size changes; when the driver refuses it at a size (no multisampled
/// framebuffers, too few samples, too large or out of memory) <see cref="Prepare"/> says why, once per size, and
/// the frame is drawn without.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    public const int Samples = 4;

    /// <summary>The samples of a larger frame would take more than half a gigabyte (8 bytes a sample).</summary>
    public const long MostPixels = 4096L * 4096L;

    uint framebuffer;
    uint color;
    uint depth;
    (int width, int height) size;
    (int width, int height) refusedSize;

    /// <summary>
    /// Makes the frame for a window of that size unless it is made already; false when it cannot be, with why in
    /// <paramref name="refusedNow"/> the first time at that size (null otherwise). No delegate: it runs every frame.
    /// </summary>
    public bool Prepare(int width, int height, out string? refusedNow)
    {
        refusedNow = null;
        if (framebuffer != 0 && size == (width, height))
            return true;
        if (refusedSize == (width, height))
            return false;
        Release();
        string? problem = Make(width, height);
        if (problem is not null)
        {
            Release();
            refusedSize = (width, height);
            refusedNow = problem;
            return false;
        }
        size = (width, height);
        refusedSize = default;
        return true;
    }

    /// <summary>True after <see cref="Prepare"/> was refused at that size (and not tried at another since).</summary>
    public bool RefusedAt(int width, int height) => refusedSize == (width, height);

    /// <summary>Draws the frame's picture into the samples from here on.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        GlFunctions.bindFramebuffer(GlFunctions.Framebuffer, framebuffer);
    }

    /// <summary>Resolves the samples into <paramref name="output"/> (0 for the window), which is bound after.</summary>
    public void End(uint output)
    {
        Rlgl.DrawRenderBatchActive();
        GlFunctions.bindFramebuffer(GlFunctions.ReadFramebuffer, framebuffer);
        GlFunctions.bindFramebuffer(GlFunctions.DrawFramebuffer, output);
        GlFunctions.blitFramebuffer(0, 0, size.width, size.height, 0, 0, size.width, size.height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        GlFunctions.bindFramebuffer(GlFunctions.Framebuffer, output);
    }

    public void Dispose() => Release();

    string? Make(int width, int height)
    {
        if (!GlFunctions.available)
            return "the driver has no multisampled framebuffers";
        if ((long)width * height > MostPixels)
            return $"{width} x {height} is more than {MostPixels / 1_000_000} million pixels";
        int maxSamples = GlFunctions.GetInteger(GlFunctions.MaxSamples);
        if (maxSamples < Samples)
            return $"the driver offers {maxSamples} samples";
        int maxSize = GlFunctions.GetInteger(GlFunctions.MaxRenderbufferSize);
        if (width > maxSize || height > maxSize)
            return $"the driver's largest frame is {maxSize} x {maxSize}";
        // An error an earlier call left behind is not this one's.
        while (GlFunctions.getError() != GlFunctions.NoError)
            continue;
        uint made;
        GlFunctions.genRenderbuffers(1, &made);
        color = made;
        GlFunctions.bindRenderbuffer(GlFunctions.Renderbuffer, color);
        GlFunctions.renderbufferStorageMultisample(GlFunctions.Renderbuffer, Samples, GlFunctions.Rgba8, width, height);
        GlFunctions.genRenderbuffers(1, &made);
        depth = made;
        GlFunctions.bindRenderbuffer(GlFunctions.Renderbuffer, depth);
        GlFunctions.renderbufferStorageMultisample(GlFunctions.Renderbuffer, Samples, GlFunctions.Depth24Stencil8, width, height);
        GlFunctions.bindRenderbuffer(GlFunctions.Renderbuffer, 0);
        GlFunctions.genFramebuffers(1, &made);
        framebuffer = made;
        GlFunctions.bindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        GlFunctions.framebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.ColorAttachment0, GlFunctions.Renderbuffer, color);
        GlFunctions.framebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.DepthStencilAttachment, GlFunctions.Renderbuffer, depth);
        uint status = GlFunctions.checkFramebufferStatus(GlFunctions.Framebuffer);
        uint error = GlFunctions.getError();
        GlFunctions.bindFramebuffer(GlFunctions.Framebuffer, 0);
        if (error != GlFunctions.NoError)
            return $"the driver answered error 0x{error:X4}";
        return status == GlFunctions.FramebufferComplete ? null : $"the driver cannot draw into it (status 0x{status:X4})";
    }

    void Release()
    {
        if (!GlFunctions.available)
            return;
        uint name = framebuffer;
        if (name != 0)
            GlFunctions.deleteFramebuffers(1, &name);
        name = color;
        if (name != 0)
            GlFunctions.deleteRenderbuffers(1, &name);
        name = depth;
        if (name != 0)
            GlFunctions.deleteRenderbuffers(1, &name);
        framebuffer = color = depth = 0;
        size = default;
    }
}
