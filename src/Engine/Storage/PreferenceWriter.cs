using System;
using System.Collections.Concurrent;
using System.Threading;

namespace Engine;

/// <summary>
/// Writes preference file versions on a worker thread, one at a time and in order. A version handed
/// over while another is being written replaces any version still waiting, so the last one always
/// reaches the disk and none in between is written for nothing. Problems are queued for the owner to
/// report on its own thread.
/// </summary>
internal sealed class PreferenceWriter(Func<byte[], (bool written, string? report)> write)
{
    private readonly object gate = new();
    private readonly ConcurrentQueue<string> problems = new();
    private byte[]? waiting;
    private long waitingVersion;
    private bool writing;

    /// <summary>The last version that reached the disk.</summary>
    public long savedVersion { get; private set; }

    public void Enqueue(long version, byte[] content)
    {
        lock (gate)
        {
            waiting = content;
            waitingVersion = version;
            if (writing)
            {
                return;
            }
            writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Blocks until every version handed over has been written or has failed.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>As <see cref="Flush()"/>, for at most <paramref name="timeout"/>: false when a write is still under way then.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (writing)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
        }
        return true;
    }

    public bool TryTakeProblem(out string problem) => problems.TryDequeue(out problem!);

    private void Drain()
    {
        while (true)
        {
            byte[] content;
            long version;
            lock (gate)
            {
                if (waiting is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (content, version, waiting) = (waiting, waitingVersion, null);
            }
            (bool written, string? report) outcome;
            try
            {
                outcome = write(content);
            }
            catch (Exception e)
            {
                // A fault of the writing code itself must not end the process from a worker thread.
                outcome = (false, $"Could not save preferences: {e.GetType().Name}: {e.Message}");
            }
            lock (gate)
            {
                if (outcome.written)
                {
                    savedVersion = version;
                }
                if (outcome.report is not null)
                {
                    problems.Enqueue(outcome.report);
                }
            }
        }
    }
}
