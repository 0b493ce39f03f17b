/*
 * Exercises a runner that solves off the calling thread and hands answers back by polling. A test
 * calls Request, or one of the RequestSolution forms, with a tag, and Wait polls TryTake until an
 * answer comes with that tag. A newer request or Cancel makes the older search obsolete: it is
 * told to stop through its token and its answer must not appear. Events signalled from inside the
 * searches let the tests know how far the other thread has come.
 */
using System;
using System.Diagnostics;
using System.Threading;
using Engine;

namespace Game.Tests.Levels;

/// <summary>The one off-thread solve runner: cancellation of searches whose position is gone, its budget, and answers by tag.</summary>
public class SolveRunnerTests
{
    static BoardGrid Grid(params string[] rows) => TextLevelMap.Parse("t.txt", string.Join("\n", rows) + "\n").grid!;

    /// <summary>A 15 x 15 garden of 31 swipes, some 140,000 states from its spawn to its win.</summary>
    static readonly BoardGrid open = Grid(
        ".........######", "###.###o.#o####", "#o#.####.######", ".....###.######", "......#o.######",
        ".##...##.#####o", ".o#...#S......#", "....#..........", ".#..#.##.####..", "...............",
        ".#.#####.#####.", ".#...###.#####.", ".#..#........#.", ".#..#.##.###.#.", "....#..........");

    static (object? tag, T answer) Wait<T>(SolveRunner<T> runner) where T : class
    {
        var clock = Stopwatch.StartNew();
        // The deadline makes a lost answer fail the test instead of hanging it. A failed search
        // also counts as answered, so the returned answer can be null despite the type.
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (runner.TryTake(out var tag, out var answer))
                return (tag, answer!);
            Thread.Sleep(2);
        }
        throw new TimeoutException("no answer from the runner");
    }

    [Fact]
    public void A_search_for_a_position_that_is_gone_is_cancelled_and_never_answers()
    {
        // With no practical limit on states, cancellation is what can leave the big search
        // undecided.
        using var runner = new SolveRunner<BoardSolution>(SolveBudget.States(int.MaxValue));
        BoardSolution.EOutcome? goneOutcome = null;
        var started = new ManualResetEventSlim();
        runner.Request("gone", (budget, cancel) =>
        {
            started.Set();
            var found = BoardSolver.Solve(open, budget.maxStates, cancel);
            goneOutcome = found.outcome;
            return found;
        });
        // Waits until the search is really running; a request replaced before it started would not
        // show that a running one is stopped.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var row = Grid("S..");
        // The spawn is passed as the one cell already painted, which leaves two cells and a single
        // swipe to the right.
        runner.RequestSolutionFrom("now", row, row.spawn, [row.spawn]);

        var (tag, answer) = Wait(runner);
        Assert.Equal("now", tag);
        Assert.Equal([GardenTool.EDirection.eRight], answer.swipes);
        // The search over the big garden (a fraction of a second to its win) stopped undecided, not solved.
        Assert.Equal(BoardSolution.EOutcome.eUndecided, goneOutcome);
        Assert.False(runner.isBusy);
        // The cancelled search returned a result too, and it must not turn up after the newer
        // answer.
        Assert.False(runner.TryTake(out _, out _));
    }

    [Fact]
    public void Cancel_drops_the_running_and_the_waiting_search()
    {
        using var runner = new SolveRunner<string>(SolveBudget.States(1));
        var ended = new ManualResetEventSlim();
        runner.Request("first", (_, cancel) =>
        {
            // Stands in for a long search: it ends early only when its token is cancelled. The 20
            // seconds exceed the 5 allowed below, so a missed cancel fails there.
            cancel.WaitHandle.WaitOne(TimeSpan.FromSeconds(20));
            ended.Set();
            return "first";
        });
        runner.Request("second", (_, _) => "second");
        runner.Cancel();

        // Cancel takes effect for the caller at once, without waiting for the search to return.
        Assert.False(runner.isBusy);
        Assert.True(ended.Wait(TimeSpan.FromSeconds(5)), "the running search was not told to stop");
        // Gives a late answer from either dropped search time to arrive before checking that there
        // is none.
        Thread.Sleep(20);
        Assert.False(runner.TryTake(out _, out _));
        // Cancelling must leave the runner usable for later requests.
        runner.Request("third", (_, _) => "third");
        Assert.Equal(("third", "third"), Wait(runner));
    }

    [Fact]
    public void The_budget_ends_a_search_with_an_answer()
    {
        // No time at all: the search stops at its first look at the clock, long before the garden's win.
        using var byTime = new SolveRunner<BoardSolution>(new SolveBudget(TimeSpan.Zero, int.MaxValue));
        // The grid serves as its own tag, and the same instance must come back with the answer.
        byTime.RequestSolution(open, open);
        var (tag, answer) = Wait(byTime);
        Assert.Same(open, tag);
        Assert.Equal(BoardSolution.EOutcome.eUndecided, answer.outcome);

        using var byStates = new SolveRunner<BoardSolution>(SolveBudget.States(1000));
        byStates.RequestSolutionFrom(open, open, open.spawn, [open.spawn]);
        answer = Wait(byStates).answer;
        // 1000 states are far fewer than the garden needs, so the search gives up, but still
        // answers so that the caller is not left waiting.
        Assert.Equal(BoardSolution.EOutcome.eUndecided, answer.outcome);
        Assert.True(answer.statesVisited <= 1000);
    }

    [Fact]
    public void A_failed_search_answers_with_nothing_and_the_next_one_runs()
    {
        using var runner = new SolveRunner<string>(SolveBudget.States(1));
        runner.Request("broken", (_, _) => throw new InvalidOperationException("broken on purpose"));
        // The exception stays inside the runner; the tag comes back with a null answer, so the
        // caller can tell which request failed.
        Assert.Equal(("broken", (string)null!), Wait(runner));
        runner.Request("next", (_, _) => "next");
        Assert.Equal(("next", "next"), Wait(runner));
    }
}
