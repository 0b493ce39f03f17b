using System;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Per-frame figures of a run, kept for a report at its end: how long each frame took, the mesh draw calls,
/// the texture pixels sent to the GPU and the managed bytes allocated. Room for the samples is taken up
/// front and grows rarely, so recording adds next to nothing to what it measures.
/// </summary>
public sealed class FrameStats
{
    double[] milliseconds = new double[1 << 14];
    long totalDrawCalls;
    long totalUploadedTexels;
    long totalAllocatedBytes;
    long maxAllocatedBytes;
    int framesWithAllocation;

    public int count { get; private set; }

    /// <summary>Time from the process start to the end of its first frame, when the host reported it.</summary>
    public TimeSpan? startUp { get; set; }

    public void Record(double frameMilliseconds, int drawCalls, long uploadedTexels, long allocatedBytes)
    {
        if (count == milliseconds.Length)
            Array.Resize(ref milliseconds, milliseconds.Length * 2);
        milliseconds[count++] = frameMilliseconds;
        totalDrawCalls += drawCalls;
        totalUploadedTexels += uploadedTexels;
        totalAllocatedBytes += allocatedBytes;
        maxAllocatedBytes = Math.Max(maxAllocatedBytes, allocatedBytes);
        if (allocatedBytes > 0)
            framesWithAllocation++;
    }

    /// <summary>The frame time below which <paramref name="percent"/> % of the frames fall (nearest rank); 0 without frames.</summary>
    public double Percentile(double percent)
    {
        if (count == 0)
            return 0;
        var sorted = milliseconds.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)];
    }

    public double meanDrawCalls => count == 0 ? 0 : (double)totalDrawCalls / count;

    public double meanAllocatedBytes => count == 0 ? 0 : (double)totalAllocatedBytes / count;

    /// <summary>The report, a few lines for the console.</summary>
    public string Format()
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(inv, $"Frames: {count}");
        if (startUp is TimeSpan s)
            text.Append(inv, $", first frame drawn {s.TotalMilliseconds:F0} ms after start");
        text.AppendLine();
        text.AppendLine(string.Format(inv, "Frame time ms: p50 {0:F2}, p90 {1:F2}, p99 {2:F2}, max {3:F2}",
            Percentile(50), Percentile(90), Percentile(99), Percentile(100)));
        double frames = Math.Max(count, 1);
        text.AppendLine(string.Format(inv, "Per frame: {0:F1} mesh draw calls, {1:F0} texels uploaded, {2:F0} bytes allocated (max {3}, in {4} of {5} frames)",
            totalDrawCalls / frames, totalUploadedTexels / frames, meanAllocatedBytes, maxAllocatedBytes, framesWithAllocation, count));
        // The whole process's collections, so that pauses which grow with a long run show beside the frame times.
        text.AppendLine(string.Format(inv, "Garbage collections: {0} of generation 0, {1} of 1, {2} of 2; {3:F0} ms paused in all; {4:F0} MB of heap after the last",
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds,
            GC.GetGCMemoryInfo().HeapSizeBytes / 1e6));
        return text.ToString();
    }
}
