using System.Threading.Tasks;

namespace Engine.Desktop;

/// <summary>
/// The checks a window needs before raylib may try to open one (<see cref="RaylibLibraryProbe"/>, <see cref="DisplayProbe"/>,
/// <see cref="OpenGlProbe"/>). The OpenGL check starts a graphics driver, which takes a good part of start-up; begun early
/// on a worker thread, it runs while the program does its own start. Each window takes one answer: the early one when
/// there is one, otherwise a check made there and then, so a later window in the same process is checked afresh.
/// </summary>
public static class WindowProbe
{
    static readonly object gate = new();
    static Task<string?>? early;

    /// <summary>Starts the checks for the next window on a worker thread; does nothing while an early check is waiting to be taken.</summary>
    public static void Begin()
    {
        lock (gate)
            early ??= Task.Factory.StartNew(Find, TaskCreationOptions.LongRunning);
    }

    /// <summary>Null when a window can be opened; otherwise why it cannot, in a few words. Waits for the early check when one was begun.</summary>
    public static string? FindProblem()
    {
        Task<string?>? begun;
        lock (gate)
        {
            begun = early;
            early = null;
        }
        return begun is not null ? begun.GetAwaiter().GetResult() : Find();
    }

    static string? Find() => RaylibLibraryProbe.FindProblem() ?? DisplayProbe.FindProblem() ?? OpenGlProbe.FindProblem();
}
