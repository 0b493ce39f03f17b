using System;
using System.Diagnostics;
using System.IO;

namespace Game.Bench;

/// <summary>Runs a .NET program of the build folder in a fresh process and hands back what it printed.</summary>
public static class ChildProcess
{
    /// <summary>The program's standard output; a run that fails (a crash included) stops the benchmark with its exit code and error output.</summary>
    public static string Run(string dllName, string arguments)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, dllName);
        return RunProgram("dotnet", $"\"{dll}\" {arguments}", dllName);
    }

    /// <summary>The same for a program file, such as a published release's own executable.</summary>
    public static string RunProgram(string program, string arguments) => RunProgram(program, arguments, Path.GetFileName(program));

    static string RunProgram(string program, string arguments, string shownName)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start " + program);
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            string how = process.ExitCode > 128 ? $"killed by signal {process.ExitCode - 128}" : $"exit code {process.ExitCode}";
            throw new InvalidOperationException($"{shownName} {arguments} failed ({how}):\n{output}{errors.Result}");
        }
        return output;
    }
}
