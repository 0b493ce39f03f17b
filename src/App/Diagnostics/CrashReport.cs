using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace App;

/// <summary>
/// A crash report: a text file in the log folder with the time, the game's version, the platform,
/// what went wrong and, for an exception, its whole trace. Writing one never throws.
/// </summary>
public static class CrashReport
{
    /// <summary>The full version the program reports, with its commit.</summary>
    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes the report; its path, or null with the reason when the folder cannot take it.</summary>
    public static string? Write(string folder, string what, Exception? error, out string? failure)
    {
        failure = null;
        try
        {
            var now = DateTime.UtcNow;
            string path = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt");
            Engine.AtomicFile.ReplaceText(path, Text(now, what, error));
            return path;
        }
        catch (Exception problem)
        {
            failure = problem.Message;
            return null;
        }
    }

    static string Text(DateTime now, string what, Exception? error)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Garden Slide crash report\n");
        text.Append(CultureInfo.InvariantCulture, $"Time: {now:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(CultureInfo.InvariantCulture, $"Version: {Version}\n");
        text.Append(CultureInfo.InvariantCulture, $"Platform: {RuntimeInformation.RuntimeIdentifier} ({RuntimeInformation.OSDescription}, {RuntimeInformation.ProcessArchitecture}, {RuntimeInformation.FrameworkDescription})\n");
        text.Append(CultureInfo.InvariantCulture, $"What happened: {what}\n");
        if (error is not null)
            text.Append(CultureInfo.InvariantCulture, $"\n{error}\n");
        return text.ToString();
    }
}
