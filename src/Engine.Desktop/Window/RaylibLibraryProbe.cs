using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Tells whether raylib's native library is there before the first call into it: the package brings
/// builds for a few platforms only, and without one the first call would end the game with an
/// unhandled exception.
/// </summary>
public static class RaylibLibraryProbe
{
    /// <summary>The platforms the package brings raylib's native library for.</summary>
    public const string SupportedPlatforms = "linux-x64, win-x64, osx-x64 and osx-arm64";

    /// <summary>Null when the library loads; otherwise one sentence naming this platform.</summary>
    public static string? FindProblem()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _))
            return null;
        return $"raylib's native library is not there for {RuntimeInformation.RuntimeIdentifier}; the window runs on {SupportedPlatforms}";
    }
}
