/*
 * Drives QualityController with invented frame times and checks when its level moves. Run feeds it
 * whole windows and notes the level after each, while the tests about stalls call Frame
 * themselves. The controller carries its state from one call of Run to the next, so a test can
 * follow a busy stretch with a quiet one. Its count of changes tells a level that held still from
 * one that moved and came back.
 */
using System;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>Auto quality's controller fed by a fake frame clock: frame times made up per frame, no real time.</summary>
public sealed class QualityControllerTests
{
    const double budget = QualityController.DefaultBudgetSeconds;
    const double fast = 0.005, slow = 0.030;

    /// <summary>Runs whole windows; each frame's time comes from the level it is drawn at and its number.</summary>
    static QualityLevel[] Run(QualityController controller, int windows, Func<QualityLevel, int, double> frameTime)
    {
        var levels = new QualityLevel[windows];
        int frame = 0;
        for (int window = 0; window < windows; window++)
        {
            // The time is asked for at the level in force for that very frame, so a step changes
            // the load from the next frame on. Frame numbers run on across windows.
            for (int i = 0; i < QualityController.WindowFrames; i++)
                controller.Frame(frameTime(controller.level, frame++));
            // Taken after the window's last frame, so the first entry already shows a step made by
            // the first window.
            levels[window] = controller.level;
        }
        return levels;
    }

    [Fact]
    public void It_steps_down_a_level_a_busy_window_and_back_up_a_level_for_each_spell_of_room()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        var busy = Run(controller, 4, (_, _) => slow);
        Assert.Equal([QualityLevel.NoMultisampling, QualityLevel.FewerGrassLayers, QualityLevel.Low, QualityLevel.Low], busy);

        int room = QualityController.FirstRoomWindows;
        var quiet = Run(controller, 3 * room + 2, (_, _) => fast);
        // The step up comes with the last window of a spell, so Low is noted room - 1 times. The
        // rest adds up: (room - 1) + room + room + 3 = 3 * room + 2 windows.
        QualityLevel[] expected = [
            .. Enumerable.Repeat(QualityLevel.Low, room - 1),
            .. Enumerable.Repeat(QualityLevel.FewerGrassLayers, room),
            .. Enumerable.Repeat(QualityLevel.NoMultisampling, room),
            .. Enumerable.Repeat(QualityLevel.High, 3)];
        Assert.Equal(expected, quiet);
        // Three steps down and three up; the fourth busy window, already at Low, adds none.
        Assert.Equal(6, controller.changes);
    }

    [Fact]
    public void A_few_slow_frames_in_a_window_are_not_a_step()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        // One frame in twenty is slow, 5 % of each window.
        Run(controller, 50, (_, frame) => frame % 20 == 0 ? slow : fast);

        Assert.Equal(QualityLevel.High, controller.level);
        Assert.Equal(0, controller.changes);
    }

    [Fact]
    public void Alternating_fast_and_slow_frames_step_down_to_the_bottom_once_and_stay_there()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        var levels = Run(controller, 500, (_, frame) => frame % 2 == 0 ? fast : slow);

        Assert.Equal([QualityLevel.NoMultisampling, QualityLevel.FewerGrassLayers], levels.Take(2));
        Assert.All(levels.Skip(2), level => Assert.Equal(QualityLevel.Low, level));
        Assert.Equal(3, controller.changes);
    }

    [Fact]
    public void A_machine_that_holds_only_the_lower_level_tries_the_higher_ever_more_rarely()
    {
        var controller = new QualityController(budget, QualityLevel.High);

        // Every try at High fails at once; each failure doubles the room asked before the next.
        var levels = Run(controller, 2000, (level, _) => level == QualityLevel.High ? slow : fast);

        // The first change is the drop from High; after it each failed try costs two, one up and
        // one down. Seven changes are three tries.
        int tries = (controller.changes - 1) / 2;
        // With the wait doubling, n tries take about 2^n - 1 first waits, so their number grows
        // only with the logarithm of the run's length.
        Assert.InRange(tries, 1, (int)Math.Ceiling(Math.Log2(2000.0 / QualityController.FirstRoomWindows)));
        // A try shows High at the end of the window that earned it and is gone by the end of the
        // next, so it adds one entry at most.
        Assert.True(levels.Count(level => level == QualityLevel.High) <= tries, "High held for more than the window that showed it fails");
        Assert.DoesNotContain(QualityLevel.FewerGrassLayers, levels);
    }

    [Fact]
    public void Frames_of_seconds_step_down_within_a_few_frames_but_one_stall_does_not()
    {
        var huge = new QualityController(budget, QualityLevel.High);
        int frames = 0;
        // Levels compare in order with Low at the bottom; the limit of 100 ends the loop if the
        // controller never gets there.
        while (huge.level > QualityLevel.Low && frames < 100)
        {
            huge.Frame(3.0);
            frames++;
        }
        Assert.Equal(QualityLevel.Low, huge.level);
        // Three levels down, each after the fewest frames a window may have.
        Assert.Equal(3 * QualityController.ShortestWindowFrames, frames);

        var loading = new QualityController(budget, QualityLevel.High);
        loading.Frame(3.0);
        Run(loading, 10, (_, _) => fast);
        Assert.Equal(QualityLevel.High, loading.level);
    }

    [Fact]
    public void A_ceiling_holds_the_level_under_it_without_counting_as_a_step_until_it_is_raised()
    {
        var controller = new QualityController(budget, QualityLevel.High) { ceiling = QualityLevel.NoMultisampling };
        Assert.Equal(QualityLevel.NoMultisampling, controller.level);

        // Room enough for several steps, none of which may pass the ceiling or be counted.
        Run(controller, 4 * QualityController.FirstRoomWindows, (_, _) => fast);
        Assert.Equal(QualityLevel.NoMultisampling, controller.level);
        Assert.Equal(0, controller.changes);

        controller.ceiling = QualityLevel.High;
        // A single first spell suffices: the time held under the ceiling has not lengthened the
        // wait.
        Run(controller, QualityController.FirstRoomWindows, (_, _) => fast);
        Assert.Equal(QualityLevel.High, controller.level);
    }

    [Fact]
    public void A_budget_that_is_not_a_positive_time_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new QualityController(0, QualityLevel.High));
        // NaN fails every comparison, so a plain test for zero or less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new QualityController(double.NaN, QualityLevel.High));
    }
}
