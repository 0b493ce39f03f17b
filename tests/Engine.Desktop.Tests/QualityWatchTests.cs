/*
 * Checks which times QualityWatch hands to a QualityController, using a clock the tests move by
 * hand. Capped plays regular frames, calling FrameStarted, then advancing the clock by the work,
 * then calling WorkDone. The last test leaves FrameStarted out, and the controller must not react.
 */
namespace Engine.Desktop.Tests;

/// <summary>What Auto's controller is fed under the 60 fps cap, from a fake clock in milliseconds.</summary>
public sealed class QualityWatchTests
{
    const double frameInterval = 1000.0 / 60;

    /// <summary>Frames every 60th of a second, as the cap spaces them, each with <paramref name="work"/> ms of work before the wait.</summary>
    static QualityController Capped(QualityLevel start, double work, int frames)
    {
        var controller = new QualityController(QualityController.DefaultBudgetSeconds, start);
        double now = 0;
        // The clock counts microseconds, a million to the second, from a time kept in
        // milliseconds.
        var watch = new QualityWatch(controller, () => (long)(now * 1000), 1_000_000);
        for (int i = 0; i < frames; i++)
        {
            now = i * frameInterval;
            watch.FrameStarted();
            now += work;
            watch.WorkDone();
        }
        return controller;
    }

    [Theory]
    [InlineData(4.0, QualityLevel.High)]
    [InlineData(9.0, QualityLevel.High)]
    [InlineData(14.0, QualityLevel.Low)]
    public void Light_frames_under_the_cap_are_room_to_step_up_though_they_are_a_60th_of_a_second_apart(double work, QualityLevel reached)
    {
        // Exactly enough for the three steps from Low to High at one spell of room each. At 14 ms
        // the work fits the 16.7 ms interval but leaves too little room to climb.
        int frames = 3 * QualityController.FirstRoomWindows * QualityController.WindowFrames;

        Assert.Equal(reached, Capped(QualityLevel.Low, work, frames).level);
    }

    [Fact]
    public void Work_over_the_budget_steps_down_and_a_frame_drawn_away_counts_for_nothing()
    {
        Assert.Equal(QualityLevel.NoMultisampling, Capped(QualityLevel.High, 22.0, QualityController.WindowFrames).level);

        var controller = new QualityController(QualityController.DefaultBudgetSeconds, QualityLevel.High);
        long now = 0;
        var watch = new QualityWatch(controller, () => now, 1000);
        for (int i = 0; i < 10 * QualityController.WindowFrames; i++)
        {
            // Half a second passes per call, at 1000 ticks a second; counted as work, it would
            // force the level down.
            now += 500;
            Assert.False(watch.WorkDone());
        }
        Assert.Equal(QualityLevel.High, controller.level);
    }
}
