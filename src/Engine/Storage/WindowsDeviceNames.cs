using System;

namespace Engine;

/// <summary>
/// The paths Windows opens as devices rather than files: any path into the device namespace (<c>\\.\pipe\x</c>,
/// <c>\\?\GLOBALROOT\…</c>) and the reserved names (<c>NUL</c>, <c>CON</c>, <c>COM1</c>, <c>LPT1</c>…) in any
/// folder, with any extension and trailing dots or spaces, which the system still maps to the device.
/// </summary>
internal static class WindowsDeviceNames
{
    static readonly string[] reserved = ["CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$", "CLOCK$"];

    public static bool IsDevice(string path)
    {
        string full = path.Replace('/', '\\');
        if (full.StartsWith(@"\\.\", StringComparison.Ordinal) || full.StartsWith(@"\??\", StringComparison.Ordinal))
            return true;
        if (full.StartsWith(@"\\?\", StringComparison.Ordinal))
            return !IsDrivePath(full.AsSpan(4)) && !full.AsSpan(4).StartsWith(@"UNC\", StringComparison.OrdinalIgnoreCase);
        // The last name, read by Windows' separators whichever system runs this.
        string trimmed = full.TrimEnd('\\');
        return IsReservedName(trimmed[(trimmed.LastIndexOfAny(['\\', ':']) + 1)..]);
    }

    /// <summary>Whether a file name is a device's, as the system reads it: the part before the first dot, trailing spaces dropped.</summary>
    static bool IsReservedName(string name)
    {
        int dot = name.IndexOf('.');
        string stem = (dot < 0 ? name : name[..dot]).TrimEnd(' ');
        if (Array.Exists(reserved, device => device.Equals(stem, StringComparison.OrdinalIgnoreCase)))
            return true;
        // COM0–COM9 and LPT0–LPT9, the superscript digits included.
        return stem.Length == 4
            && (stem.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || stem.StartsWith("LPT", StringComparison.OrdinalIgnoreCase))
            && (char.IsAsciiDigit(stem[3]) || stem[3] is '¹' or '²' or '³');
    }

    static bool IsDrivePath(ReadOnlySpan<char> path) => path.Length >= 2 && char.IsAsciiLetter(path[0]) && path[1] == ':';
}
