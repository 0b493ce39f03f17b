namespace Engine.Tests;

public static class TestHosts
{
    /// <summary>A headless host on an assets folder that need not exist, stepping at 60 frames per second.</summary>
    public static HeadlessHost Empty(string? assetsRoot = null) =>
        new(assetsRoot ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "garden-slide-no-assets"));
}
