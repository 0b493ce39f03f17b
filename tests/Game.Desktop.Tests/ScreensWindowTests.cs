/*
 * Sends real key presses and clicks to the game's window through separate xdotool processes, then
 * reads the result straight from the game's objects in the test's own process: the top of the
 * screen stack, the focused control, the tool's state. Each input helper runs some frames after
 * xdotool returns, because the window has to read the event before a check can see its effect. The
 * one test is a single chain, so every step relies on the screen and focus the step before it
 * left.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// The screens in the real window, driven as a player would with xdotool: the keyboard alone from the
/// start screen through two levels into the pause menu and the settings and back, then the mouse
/// into the pause menu and the settings and back. The screenshots are left in artifacts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests
{
    [SkippableFact]
    public void The_keyboard_then_the_mouse_play_through_two_levels_the_pause_menu_and_the_settings()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        // Declared before the game, so it is disposed after it: the lock is held until the window
        // has been closed.
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        // The fresh GUID makes the title unique, so the search below cannot pick a window left by
        // another run.
        string title = "Garden Slide screens test " + Guid.NewGuid().ToString("N");
        using var game = RunningGame.Start(visibleTitle: title);
        string window = Xdotool("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();
        Xdotool("windowfocus", "--sync", window);
        game.Step(10);
        var stack = ScreenStack.Instance!;
        var play = RunningGame.UiElement<Button>("PlayButton");
        Assert.Equal(play, UIFocus.focused);
        game.Capture("screens-start-focus");

        Key(game, "Return");
        game.RunUntil(() => Play.Tool().isPlaying && stack.top is PlayScreen, "the intro to put the tool on the board");
        for (int level = 0; level < 2; level++)
        {
            foreach (var move in BoardSolver.Solve(BoardGrid.FromTilemap(Play.Board())).swipes)
            {
                Key(game, KeyName(move));
                // This relies on the frames Key has already run: before the press is read the tool
                // is not moving yet, and the wait would end at once.
                game.RunUntil(() => Play.Tool().currentState != GardenTool.EPlayerState.eMoving, "the slide to end");
            }
            var next = RunningGame.UiElement<Button>("NextLevelButton");
            game.RunUntil(() => next.IsInteractable(), "the next-level button");
            Assert.Equal(next, UIFocus.focused);
            Key(game, "Return");
            game.RunUntil(() => Play.Tool().isPlaying && stack.top is PlayScreen, "the next level to be in play");
        }
        Assert.Equal(2, LevelManager.Instance!.GetCurrentLevelNumber());

        var path = BoardSolver.Solve(BoardGrid.FromTilemap(Play.Board())).swipes;
        // At a fifth of the speed the slide is still under way when Escape arrives. Had it ended
        // by then, the tool would stand still anyway and the comparison of positions would prove
        // nothing.
        Time.timeScale = 0.2f;
        Key(game, KeyName(path[0]));
        Time.timeScale = 1f;
        Key(game, "Escape");
        Assert.IsType<PauseScreen>(stack.top);
        var pausedAt = Play.Tool().transform.position;
        game.RunFor(0.5f);
        Assert.Equal(pausedAt, Play.Tool().transform.position);
        game.Capture("screens-pause-over-frozen-board");

        // Two steps down from the control focused on opening must land on the one that opens the
        // settings, so reordering the pause menu breaks this.
        Key(game, "Down");
        Key(game, "Down");
        Key(game, "Return");
        Assert.IsType<SettingsScreen>(stack.top);
        game.Capture("screens-settings");
        // The settings lie over the pause menu, so it takes one Escape to leave each.
        Key(game, "Escape");
        Key(game, "Escape");
        Assert.IsType<PlayScreen>(stack.top);
        game.RunUntil(() => Play.Tool().currentState != GardenTool.EPlayerState.eMoving, "the paused slide to end");

        Click(game, window, RunningGame.UiElement<Button>("PauseButton"));
        Assert.IsType<PauseScreen>(stack.top);
        Click(game, window, FindButton("Canvas/PauseMenu/Settings"));
        Assert.IsType<SettingsScreen>(stack.top);
        Click(game, window, FindButton("Canvas/SettingsMenu/Back"));
        Click(game, window, FindButton("Canvas/PauseMenu/Resume"));
        Assert.IsType<PlayScreen>(stack.top);
        Assert.True(!game.console.Errors.Any(), game.ConsoleErrors());
    }

    /// <summary>
    /// The path must begin with "Canvas/": that prefix is cut off unchecked, since Find searches
    /// below the canvas. "Canvas/PauseMenu/Resume" is looked up as "PauseMenu/Resume".
    /// </summary>
    static Button FindButton(string path)
    {
        var canvas = EngineObject.FindObjectOfType<Canvas>()!;
        var found = canvas.transform.Find(path["Canvas/".Length..]);
        Assert.True(found != null, "the scene has " + path);
        return found.GetComponent<Button>()!;
    }

    static string KeyName(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => "Up",
        GardenTool.EDirection.eDown => "Down",
        GardenTool.EDirection.eRight => "Right",
        _ => "Left",
    };

    /// <summary>A key pressed and released on the display, then a few frames for the window to read it.</summary>
    static void Key(RunningGame game, string key)
    {
        Xdotool("key", key);
        game.Step(6);
    }

    /// <summary>The pointer moved to the control's centre on the display and clicked there (the screen's y grows upwards, the display's downwards).</summary>
    static void Click(RunningGame game, string window, Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        var geometry = Xdotool("getwindowgeometry", "--shell", window);
        int x = Field(geometry, "X"), y = Field(geometry, "Y");
        // With the window's top at 100, a height of 960 and a centre 200 above the bottom, the
        // pointer goes to 100 + 960 - 200 = 860.
        Xdotool("mousemove", (x + (int)centre.x).ToString(CultureInfo.InvariantCulture), (y + Screen.height - (int)centre.y).ToString(CultureInfo.InvariantCulture));
        game.Step(4);
        Xdotool("click", "1");
        game.Step(6);
    }

    /// <summary>
    /// Picks the number out of NAME=value lines: "X=12" gives 12 for "X". The equals sign is part
    /// of the match, so a longer name with the same start is passed over.
    /// </summary>
    static int Field(string shell, string name)
    {
        foreach (string line in shell.Split('\n'))
        {
            if (line.StartsWith(name + "=", StringComparison.Ordinal))
                return int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("xdotool gave no " + name + ": " + shell);
    }

    static string Xdotool(params string[] arguments)
    {
        // Arguments go as a list, so a title with spaces stays one argument.
        using var tool = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(20_000) && tool.ExitCode == 0, "xdotool failed: " + tool.StandardError.ReadToEnd());
        return output;
    }
}
