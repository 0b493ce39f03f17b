using System;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>Auto quality's controller fed by a fake frame clock: frame times made up per frame, no real time.</summary>
public sealed class QualityControllerTests
{
    const double budget = 1.25 / 60;
    const double fast = 0.005, slow = 0.030;

    /// <summary>Runs whole windows; each frame's time comes from the level it is drawn at and its number.</summary>
    static QualityLevel[] Run(QualityController controller, int windows, Func<QualityLevel, int, double> frameTime)
    {
        var levels = new QualityLevel[windows];
        int frame = 0;
        for (int window = 0; window < windows; window++)
        {
            for (int i = 0; i < QualityController.WindowFrames; i++)
                controller.Frame(frameTime(controller.level, frame++));
            levels[window] = controller.level;
        }
        return levels;
    }

    [Fact]
    public void It_steps_down_when_frames_are_over_budget_and_back_up_once_there_is_room()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        var busy = Run(controller, 3, (_, _) => slow);
        Assert.Equal([QualityLevel.Low, QualityLevel.Low, QualityLevel.Low], busy);

        var quiet = Run(controller, QualityController.FirstRoomWindows + 3, (_, _) => fast);
        Assert.All(quiet.Take(QualityController.FirstRoomWindows - 1), level => Assert.Equal(QualityLevel.Low, level));
        Assert.All(quiet.Skip(QualityController.FirstRoomWindows - 1), level => Assert.Equal(QualityLevel.High, level));
        Assert.Equal(2, controller.changes);
    }

    [Fact]
    public void A_few_slow_frames_in_a_window_are_not_a_step()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        Run(controller, 50, (_, frame) => frame % 10 == 0 ? slow : fast);

        Assert.Equal(QualityLevel.High, controller.level);
        Assert.Equal(0, controller.changes);
    }

    [Fact]
    public void Alternating_fast_and_slow_frames_step_down_once_and_stay_there()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        var levels = Run(controller, 500, (_, frame) => frame % 2 == 0 ? fast : slow);

        Assert.All(levels, level => Assert.Equal(QualityLevel.Low, level));
        Assert.Equal(1, controller.changes);
    }

    [Fact]
    public void A_machine_that_holds_only_the_lower_level_tries_the_higher_ever_more_rarely()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        // Every try at High fails at once; each failure doubles the room asked before the next.
        var levels = Run(controller, 2000, (level, _) => level == QualityLevel.High ? slow : fast);

        int tries = (controller.changes - 1) / 2;
        Assert.InRange(tries, 1, (int)Math.Ceiling(Math.Log2(2000.0 / QualityController.FirstRoomWindows)));
        Assert.True(levels.Count(level => level == QualityLevel.High) <= tries, "High held for more than the window that showed it fails");
    }

    [Fact]
    public void A_budget_that_is_not_a_positive_time_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new QualityController(0, QualityLevel.High));
        Assert.Throws<ArgumentOutOfRangeException>(() => new QualityController(double.NaN, QualityLevel.High));
    }
}
