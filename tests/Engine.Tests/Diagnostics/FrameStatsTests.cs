/*
 * Feeds FrameStats made-up frames and checks its percentiles and the text of its report.
 */
namespace Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(50, 5.0)]
    [InlineData(90, 9.0)]
    [InlineData(99, 10.0)]
    [InlineData(100, 10.0)]
    [InlineData(0, 1.0)]
    public void Percentiles_take_the_nearest_rank_of_the_recorded_frames_in_any_order(double percent, double expected)
    {
        // With ten values the rank is the percentage of 10 rounded up: 99 gives 9.9, so rank 10.
        // Zero per cent still takes the first rank, the smallest value.
        var stats = new FrameStats();
        foreach (double ms in new[] { 7.0, 3.0, 10.0, 1.0, 9.0, 2.0, 8.0, 4.0, 6.0, 5.0 })
            stats.Record(ms, drawCalls: 0, uploadedTexels: 0, allocatedBytes: 0);

        Assert.Equal(expected, stats.Percentile(percent));
    }

    [Fact]
    public void The_report_gives_averages_per_frame_and_counts_the_frames_that_allocated()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Percentile(50));
        // One upload of 20000 texels averages 1 per frame; 400 bytes in each fourth frame average
        // 100.
        for (int i = 0; i < 20_000; i++)
            stats.Record(1.0, drawCalls: 3, uploadedTexels: i == 0 ? 20_000 : 0, allocatedBytes: i % 4 == 0 ? 400 : 0);

        string report = stats.Format();

        Assert.Contains("Frames: 20000", report);
        Assert.Contains("Per frame: 3.0 mesh draw calls, 1 texels uploaded, 100 bytes allocated (max 400, in 5000 of 20000 frames)", report);
    }
}
