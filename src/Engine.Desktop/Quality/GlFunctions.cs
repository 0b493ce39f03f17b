/*
 * Resolves OpenGL entry points by name into unmanaged function pointers and holds the enum values
 * their callers pass. The first read of `available` runs `LookUp`, which fills the pointers
 * through `Address`, and the answer is cached for later reads. Until then the pointers are null
 * and must not be called, so `MultisampleTarget` and `PictureQuality` read `available` before they
 * use one. The state is static and takes no lock.
 */
using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The OpenGL calls the multisampled frame needs that raylib does not wrap, looked up once from the driver after
/// the window opened; <see cref="available"/> is false when any is missing, and the frame then goes without.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>
    /// Binding `Framebuffer` sets the read and draw targets together; the next two set one each,
    /// which lets `MultisampleTarget.End` read the samples while writing to the output.
    /// </summary>
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthStencilAttachment = 0x821A;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24Stencil8 = 0x88F0;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint MaxSamples = 0x8D57;
    public const uint MaxRenderbufferSize = 0x84E8;
    public const uint DrawFramebufferBinding = 0x8CA6;
    public const uint NoError = 0;

    /// <summary>
    /// Kept apart from `found` so that a failed lookup is remembered too and not repeated every
    /// frame.
    /// </summary>
    static bool looked;
    static bool found;

    /// <summary>
    /// Each signature must match the C prototype (GLenum and GLuint as uint, GLsizei and GLint as
    /// int): the casts in `LookUp` are unchecked, so a wrong one compiles and passes bad arguments.
    /// </summary>
    public static delegate* unmanaged<int, uint*, void> genFramebuffers;
    public static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    public static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    public static delegate* unmanaged<uint, uint> checkFramebufferStatus;
    public static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    public static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    public static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    public static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    public static delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    /// <summary>
    /// Takes corners, not sizes: source x0, y0, x1, y1, then the destination's four, the buffer
    /// mask and the filter.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    public static delegate* unmanaged<uint, int*, void> getIntegerv;
    /// <summary>
    /// Reading an error also clears it, so callers loop until `NoError` to empty what is pending.
    /// </summary>
    public static delegate* unmanaged<uint> getError;
    public static delegate* unmanaged<void> finish;

    /// <summary>True when every call was found; looked up on the first use, on the window's thread.</summary>
    public static bool available
    {
        get
        {
            if (!looked)
            {
                // Set before the lookup, so if that throws, later reads answer false instead of
                // trying again.
                looked = true;
                found = LookUp();
            }
            return found;
        }
    }

    public static int GetInteger(uint name)
    {
        // Stays 0 when the driver rejects the name, which `Make` then treats as too few samples.
        // Only names that yield a single integer fit here.
        int value = 0;
        getIntegerv(name, &value);
        return value;
    }

    public static void Finish() => finish();

    /// <summary>Looks every call up; true when all were found.</summary>
    static bool LookUp()
    {
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)Address("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Address("glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Address("glBindFramebuffer");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Address("glCheckFramebufferStatus");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Address("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Address("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Address("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Address("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Address("glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Address("glBlitFramebuffer");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)Address("glGetIntegerv");
        getError = (delegate* unmanaged<uint>)Address("glGetError");
        finish = (delegate* unmanaged<void>)Address("glFinish");
        // One missing call turns the whole set down, though the pointers that were found stay
        // filled.
        return genFramebuffers != null && deleteFramebuffers != null && bindFramebuffer != null && checkFramebufferStatus != null
            && genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
            && framebufferRenderbuffer != null && blitFramebuffer != null && getIntegerv != null && getError != null && finish != null;
    }

    /// <summary>
    /// Linux asks GLX; Windows asks WGL for the calls past OpenGL 1.1 (it answers 0 to 3 or -1 for none) and the
    /// library for the rest; macOS's library exports them all.
    /// </summary>
    static IntPtr Address(string name)
    {
        // One byte per character plus the terminating zero: "glFinish" takes 9. The narrowing cast
        // suits ASCII names only.
        byte* text = stackalloc byte[name.Length + 1];
        for (int i = 0; i < name.Length; i++)
            text[i] = (byte)name[i];
        text[name.Length] = 0;
        if (OperatingSystem.IsLinux())
            return X11.glXGetProcAddressARB(text);
        if (OperatingSystem.IsWindows())
        {
            // WGL answers for the current context, so one must be current on this thread.
            IntPtr found = wglGetProcAddress(text);
            // The comparison is signed: -1 to 3 fall through to the library, while an address with
            // its top bit set is negative, below -1, and still accepted.
            if (found > 3 || found < -1)
                return found;
            // The library handle is not freed, so the exported address stays valid.
            return NativeLibrary.TryLoad("opengl32.dll", out IntPtr library) && NativeLibrary.TryGetExport(library, name, out IntPtr exported) ? exported : IntPtr.Zero;
        }
        return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out IntPtr gl)
            && NativeLibrary.TryGetExport(gl, name, out IntPtr address) ? address : IntPtr.Zero;
    }

    [DllImport("opengl32.dll")]
    static extern IntPtr wglGetProcAddress(byte* name);
}
