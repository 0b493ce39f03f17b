using System.IO;
using Engine.Desktop;

namespace Game.Desktop.Tests;

/// <summary>
/// Writes chosen frames of a running window as PNGs, as many as a test asks for, through the window's own capture
/// (<see cref="DesktopHost.CaptureNextFrame"/>), which knows where the frame is drawn at every quality level. The
/// backend's screenshot option captures only the last frame of a run, which a test that plays first cannot name in advance.
/// </summary>
public sealed class FrameCapture(DesktopHost host)
{
    /// <summary>The next frame drawn is also written to <paramref name="path"/>; an old file there is gone first, so a frame not written shows.</summary>
    public void CaptureNextFrame(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(path);
        host.CaptureNextFrame(path);
    }
}
