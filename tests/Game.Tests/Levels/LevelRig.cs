using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Game.Tests.Tool;

namespace Game.Tests.Levels;

/// <summary>
/// A play host with level files of its own: level templates named after their place (clones are
/// called "Main0(Clone)", "Loop2(Clone)"…), "MapList" and the end-loop list "EndLoop", and a
/// level manager created after the tool, as a scene would create them.
/// </summary>
sealed class LevelRig : IDisposable
{
    public const string endLoopPath = "EndLoop";

    /// <summary>Two rows of free cells, three wide: a right swipe then an up and a left swipe finish it.</summary>
    public static readonly string[] smallBoard = ["...", "..."];

    public LevelRig(bool logging = false, string? preferences = null)
    {
        play = new PlayRig(logging, preferences);
        // Boards saved to files load their pedestal by path; empty pieces keep the console quiet.
        play.WriteResource("Pedestal/Pedestal_Corner.json", "{\"name\": \"Pedestal_Corner\"}");
        play.WriteResource("Pedestal/Pedestal_Side.json", "{\"name\": \"Pedestal_Side\"}");
    }

    public PlayRig play { get; }

    public HeadlessHost host => play.host;

    public GardenTool? tool { get; private set; }

    /// <summary>Writes the levels "Main0".. and "Loop0".. and both lists.</summary>
    public LevelRig WithLists(int mainCount, int loopCount, string[]? rows = null)
    {
        var main = Enumerable.Range(0, mainCount).Select(i => WriteLevel("Main" + i, rows ?? smallBoard)).ToArray();
        var loop = Enumerable.Range(0, loopCount).Select(i => WriteLevel("Loop" + i, rows ?? smallBoard)).ToArray();
        WriteList("MapList", main);
        WriteList(endLoopPath, loop);
        return this;
    }

    public string WriteLevel(string name, string[] rows, Vec2i? spawn = null)
    {
        string path = "Levels/" + name;
        play.SaveTemplate(BoardTemplates.Named(name, spawn ?? new Vec2i(0, 0), rows, emptyPedestal: false), path);
        return path;
    }

    public void WriteList(string path, params string[] levelPaths)
    {
        string entries = string.Join(", ", levelPaths.Select(level => "{\"asset\": \"" + level + "\"}"));
        play.WriteResource(path + ".json", "{\"type\": \"GardenMapList\", \"fields\": {\"mapList\": [" + entries + "]}}");
    }

    public GardenTool AddTool() => tool = play.CloneTool(PlayRig.FullSpeed(), speed: 20f);

    /// <summary>The manager, set up by <paramref name="configure"/> before its creation runs.</summary>
    public LevelManager CreateManager(Action<LevelManager>? configure = null)
    {
        var holder = new SceneObject("LevelManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<LevelManager>();
        manager.endLoopMapListName = endLoopPath;
        configure?.Invoke(manager);
        holder.SetActive(true);
        return manager;
    }

    /// <summary>The usual scene: the tool, then the manager, then one frame for the starts.</summary>
    public LevelManager Scene(Action<LevelManager>? configure = null)
    {
        AddTool();
        var manager = CreateManager(configure);
        host.Step();
        return manager;
    }

    public static TransitionManager AddTransitionManager(bool playIntro)
    {
        var holder = new SceneObject("TransitionManager");
        holder.SetActive(false);
        var transition = holder.AddComponent<TransitionManager>();
        transition.playIntroTransition = playIntro;
        holder.SetActive(true);
        return transition;
    }

    /// <summary>Swipes the small board to its end: right, up, left.</summary>
    public void WinSmallBoard()
    {
        foreach (var direction in new[] { GardenTool.EDirection.eRight, GardenTool.EDirection.eUp, GardenTool.EDirection.eLeft })
        {
            play.Swipe(direction);
            play.FinishSlide(tool!);
        }
    }

    public IEnumerable<string> errors => play.errors;

    public ConsoleEntry Error(string message) => Assert.Single(host.console.Errors, entry => entry.message == message);

    public void Dispose() => play.Dispose();
}
