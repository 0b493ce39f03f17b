using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>
/// A virtual X display of its own whose desktop asks programs to scale (the "Xft.dpi" resource a desktop sets
/// for a scaled screen: 192 for twice the size), to run the game on as a child process. The display keeps the
/// resource when its last client leaves (-noreset), so each program started on it sees the same scale. Skips
/// the test when Xvfb, xprop, xdotool, xwininfo or import is not installed.
/// </summary>
public sealed class ScaledDisplay : IDisposable
{
    readonly Process server;

    ScaledDisplay(Process server, string name)
    {
        this.server = server;
        this.name = name;
    }

    /// <summary>The display's name, ":N".</summary>
    public string name { get; }

    public IDictionary<string, string?> environment => new Dictionary<string, string?> { ["DISPLAY"] = name };

    /// <summary>A display of <paramref name="width"/> × <paramref name="height"/> pixels scaled by <paramref name="scale"/>.</summary>
    public static ScaledDisplay Start(float scale, int width = 2400, int height = 2400)
    {
        foreach (string tool in new[] { "Xvfb", "xprop", "xdotool", "xwininfo", "import" })
            Skip.If(!File.Exists("/usr/bin/" + tool), $"{tool} is not installed (scripts/test installs it)");
        var start = new ProcessStartInfo("/usr/bin/Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: the server picks a free display and writes its number on standard output once it takes clients.
        foreach (string argument in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" })
            start.ArgumentList.Add(argument);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            Assert.Fail("Xvfb gave no display number within 30 s.");
        }
        var display = new ScaledDisplay(server, ":" + number.Result!.Trim());
        display.Tool("xprop", "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi:\t{MathF.Round(96f * scale)}\n");
        return display;
    }

    /// <summary>Runs an X tool from /usr/bin on this display and returns what it printed; fails the test when it fails.</summary>
    public string Tool(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("/usr/bin/" + program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = name;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail($"{program} {string.Join(' ', arguments)} did not end within 60 s.");
        }
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error}");
        return output.Result;
    }

    /// <summary>The window's picture as the X server holds it, written to <paramref name="path"/> and read back.</summary>
    public Screenshot Capture(string windowId, string path)
    {
        File.Delete(path);
        Tool("import", "-window", windowId, path);
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
