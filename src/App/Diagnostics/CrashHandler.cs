using System;
using System.Threading;
using Engine;

namespace App;

/// <summary>
/// What the player sees when the game fails: an exception nothing caught, on any thread, or a start
/// that could not open the window, writes a crash report (<see cref="CrashReport"/>) into the log
/// folder and says in one line where it is. For tests, <c>GARDEN_SLIDE_FORCE_CRASH</c> set to
/// <c>start</c> or <c>thread</c> throws on the main thread or on a worker before the game starts.
/// </summary>
public static class CrashHandler
{
    public const string ForceVariable = "GARDEN_SLIDE_FORCE_CRASH";
    public const int ExitCode = 70;

    static int reporting;

    public static string LogFolder => UserFolders.Logs(Environment.GetEnvironmentVariable, UserPlatforms.Current);

    /// <summary>Runs <paramref name="main"/>; an exception it lets out is reported and ends the game with <see cref="ExitCode"/>.</summary>
    public static int Run(Func<int> main)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Report(e.ExceptionObject as Exception, "an error on a worker thread");
            Environment.Exit(ExitCode);
        };
        try
        {
            return main();
        }
        catch (Exception error)
        {
            Report(error, "an error");
            return ExitCode;
        }
    }

    /// <summary>Throws where the test switch asks for it.</summary>
    public static void ForceWhenAsked()
    {
        switch (Environment.GetEnvironmentVariable(ForceVariable))
        {
            case "start":
                throw new InvalidOperationException($"A crash asked for by {ForceVariable}=start.");
            case "thread":
                var worker = new Thread(() => throw new InvalidOperationException($"A crash asked for by {ForceVariable}=thread."));
                worker.Start();
                worker.Join();
                break;
        }
    }

    /// <summary>A start that failed before the game could run: the report, and one line for the player.</summary>
    public static void FailedStart(string line)
    {
        string? path = CrashReport.Write(LogFolder, line, null, out string? failure);
        PlayerNotice.Say(path is not null ? $"{line} A report is in {path}" : $"{line} (No report could be written in {LogFolder}: {failure})");
    }

    static void Report(Exception? error, string what)
    {
        // Two threads failing at once make one report; the second waits for the process to end.
        if (Interlocked.Exchange(ref reporting, 1) != 0)
        {
            Thread.Sleep(Timeout.Infinite);
            return;
        }
        try
        {
            string message = (error?.Message ?? "unknown").TrimEnd('.');
            string? path = CrashReport.Write(LogFolder, $"{what}: {message}", error, out string? failure);
            PlayerNotice.Say(path is not null
                ? $"Garden Slide stopped on {what}: {message}. A report is in {path}"
                : $"Garden Slide stopped on {what}: {message}. No report could be written in {LogFolder} ({failure}):\n{error}");
        }
        catch (Exception)
        {
            // The handler must not fail in its turn: the process ends with its exit code all the same.
        }
    }

}
