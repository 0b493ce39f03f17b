/*
 * Checks that a slide freezes while another window holds the keyboard focus and resumes from the
 * same place afterwards. The test starts a slide in slow motion, gives the focus to an xmessage
 * window through xdotool, compares position, paint and game time across the absence, then hands
 * the focus back. Xdotool blocks without running game frames, so StepFor follows each focus change
 * to let the game notice it.
 */
using System;
using System.Diagnostics;
using System.IO;
using Engine;

namespace Game.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FocusPauseTests
{
    [SkippableFact]
    public void A_slide_stands_still_while_another_window_has_the_focus_and_goes_on_from_there_when_it_comes_back()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool") || !File.Exists("/usr/bin/xmessage"), "xdotool or xmessage is not installed (scripts/test installs them)");
        // The keyboard focus is the display's: no other test may move it meanwhile.
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        // A fresh GUID in the title lets the window search find this run's window and no other.
        string title = "Garden Slide focus test " + Guid.NewGuid().ToString("N");
        using var game = RunningGame.Start(Play.FirstRoomyLevel(), visibleTitle: title);
        Play.StartAndWaitForTheIntro(game);
        var board = Play.Board();
        var tool = Play.Tool();
        var path = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        var from = tool.transform.position;
        // Slowed down, so that the slide is surely still under way when the focus has moved.
        Time.timeScale = 0.1f;
        try
        {
            game.Swipe(path[0]);
            game.RunUntil(() => Vec3.Distance(from, tool.transform.position) > 0.05f, "the tool to be under way");

            // The search prints one window id per line; the first is kept so the focus can be
            // returned to it later.
            string gameWindow = Xdotool("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();
            string otherTitle = "focus thief " + Guid.NewGuid().ToString("N");
            using var other = Process.Start(new ProcessStartInfo("/usr/bin/xmessage", ["-title", otherTitle, "-name", otherTitle, "elsewhere"]))!;
            try
            {
                Xdotool("search", "--sync", "--onlyvisible", "--name", otherTitle, "windowfocus", "--sync", "%1");
                StepFor(game, TimeSpan.FromSeconds(1), until: () => game.host.isAway);
                Assert.True(game.host.isAway, "the game did not notice that its window lost the focus");

                var pausedAt = tool.transform.position;
                // Cloned because the board's own array would otherwise be compared with itself and
                // show no change.
                var painted = (bool[,])board.painted!.Clone();
                float gameTime = Time.time;
                StepFor(game, TimeSpan.FromSeconds(1.5));

                Assert.Equal(pausedAt, tool.transform.position);
                Assert.Equal(painted, board.painted);
                Assert.Equal(gameTime, Time.time);
                // Still moving, so the slide was suspended and had not simply ended.
                Assert.Equal(GardenTool.EPlayerState.eMoving, tool.currentState);

                Xdotool("windowfocus", "--sync", gameWindow);
                StepFor(game, TimeSpan.FromSeconds(2), until: () => !game.host.isAway);
                Assert.False(game.host.isAway, "the game did not come back when its window got the focus again");
                // At time scale 0.1, counting the 1.5 s away would add about 0.15 to the game
                // time, beyond the 0.1 allowed below.
                game.Step(3);
                // Going on from where it stood: a frame or so of game time, not the time spent away.
                Assert.InRange(Time.time - gameTime, 0f, 0.1f);
                Assert.NotEqual(pausedAt, tool.transform.position);
            }
            finally
            {
                // Disposing a Process does not end it, so the window is closed here even when an
                // assertion fails.
                other.Kill();
            }
            Time.timeScale = 1f;
            game.RunUntil(() => tool.currentState == GardenTool.EPlayerState.eWaiting, "the slide to end");
        }
        finally
        {
            // The time scale is static, so it is restored on failure too, or later tests would run
            // slowed down.
            Time.timeScale = 1f;
        }
    }

    /// <summary>Runs frames for <paramref name="time"/> of wall-clock time (the game's own clock may stand still), or until the condition holds.</summary>
    static void StepFor(RunningGame game, TimeSpan time, Func<bool>? until = null)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before each frame, so nothing runs if it already holds. Running
        // out of time is not an error here; callers assert the outcome themselves.
        while (clock.Elapsed < time && !(until?.Invoke() ?? false))
            game.host.Step();
    }

    static string Xdotool(params string[] arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Output is drained before waiting for the exit, since a child with a full pipe would
        // block and never finish.
        string output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(20_000) && tool.ExitCode == 0, "xdotool failed: " + tool.StandardError.ReadToEnd());
        return output;
    }
}
