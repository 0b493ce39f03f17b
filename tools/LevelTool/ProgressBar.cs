using System;
using System.IO;

namespace LevelTool;

/// <summary>
/// A one-line bar on the terminal for a long run ("check [#####     ] 120/400"), redrawn in place and
/// cleared at the end. It draws only when it writes to the process's own error stream and that stream is
/// a terminal, so logs and tests see nothing of it; a run that prints a line per item on standard output
/// (<paramref name="linesOnOutput"/>) shows the bar only when that output goes elsewhere, since on the
/// terminal its lines already show the progress and would break into the bar.
/// </summary>
public sealed class ProgressBar : IProgress<int>, IDisposable
{
    const int barWidth = 30;

    readonly TextWriter? terminal;
    readonly string label;
    readonly int total;
    readonly object gate = new();
    int shown = -1;

    public ProgressBar(TextWriter errors, string label, int total, bool linesOnOutput = false)
    {
        bool shown = ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected && (!linesOnOutput || Console.IsOutputRedirected);
        terminal = shown ? errors : null;
        this.label = label;
        this.total = Math.Max(1, total);
    }

    public void Report(int done)
    {
        if (terminal is null)
            return;
        lock (gate)
        {
            int filled = Math.Clamp(done * barWidth / total, 0, barWidth);
            if (done <= shown)
                return;
            shown = done;
            terminal.Write($"\r{label} [{new string('#', filled)}{new string(' ', barWidth - filled)}] {done}/{total}");
            terminal.Flush();
        }
    }

    public void Dispose()
    {
        if (terminal is null || shown < 0)
            return;
        terminal.Write("\r" + new string(' ', label.Length + barWidth + 16) + "\r");
        terminal.Flush();
    }
}
