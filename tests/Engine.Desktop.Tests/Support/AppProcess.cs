using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>Runs the built game (GardenSlide.dll, copied next to the tests) as a child process.</summary>
public static class AppProcess
{
    public sealed record Result(int exitCode, string output, string error)
    {
        /// <summary>The non-empty lines of standard error.</summary>
        public string[] errorLines => error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Where the games the tests start keep their log and crash reports, unless a test names another folder.</summary>
    public static string StateHome => Path.Combine(Path.GetTempPath(), "garden-slide-test-state");

    /// <summary>The built game, to run with dotnet.</summary>
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "GardenSlide.dll");

    /// <summary>Runs the game with <paramref name="arguments"/>, or with another <paramref name="program"/> given all of them.</summary>
    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120, string? program = null)
    {
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (program is null)
            start.ArgumentList.Add(GamePath);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["XDG_STATE_HOME"] = StateHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
