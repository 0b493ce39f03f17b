using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Engine;
using Olvan.Mobile;

namespace Game.Tests.Tool;

/// <summary>
/// A headless game host over a temporary assets folder: the project's execution order (touch
/// component first), a copy of the real tool content, the log set-up the test asks for, the touch
/// component and a camera. Swipes are fed as one-frame touches, recognised in the next frame.
/// </summary>
sealed class PlayRig : IDisposable
{
    readonly string assetsRoot;

    /// <param name="preferences">The content of a real preferences file for the host, or null for a store in memory.</param>
    public PlayRig(bool logging = false, string? preferences = null, [CallerFilePath] string callerFile = "")
    {
        string realAssets = FindRealAssets(callerFile);
        assetsRoot = Path.Combine(Path.GetTempPath(), "garden-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assetsRoot, "Resources", "Debug"));
        File.Copy(Path.Combine(realAssets, "ProjectSettings.json"), Path.Combine(assetsRoot, "ProjectSettings.json"));
        CopyFolder(Path.Combine(realAssets, "Resources", "Tool"), Path.Combine(assetsRoot, "Resources", "Tool"));
        WriteResource("Debug/DebugLogData.json",
            "{\"type\": \"Olvan.DebugLogData\", \"fields\": {\"enabled\": " + (logging ? "true" : "false") + "}}");

        if (preferences is not null)
        {
            preferencesPath = Path.Combine(assetsRoot, "preferences.json");
            File.WriteAllText(preferencesPath, preferences);
        }
        host = new HeadlessHost(assetsRoot, preferencesPath);
        new SceneObject("Input").AddComponent<Mobile_Input>();
        camera = new SceneObject("Camera").AddComponent<Camera>();
    }

    public HeadlessHost host { get; }

    public string? preferencesPath { get; }

    public Camera camera { get; }

    public IEnumerable<string> errors => host.console.Errors.Select(entry => entry.message);

    public IEnumerable<string> warnings => host.console.Warnings.Select(entry => entry.message);

    /// <summary>Writes a file under the temporary Resources folder (path with its extension).</summary>
    public void WriteResource(string relativePath, string content)
    {
        string file = Path.Combine(assetsRoot, "Resources", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }

    /// <summary>Saves a template under the temporary Resources folder as "path.json".</summary>
    public void SaveTemplate(SceneObject template, string resourcePath)
    {
        string file = Path.Combine(assetsRoot, "Resources", resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Assert.True(TemplateFile.Save(template, file));
    }

    /// <summary>A clone of the real tool template, with the given curve and speed when asked.</summary>
    public GardenTool CloneTool(AnimationCurve? curve = null, float? speed = null)
    {
        var template = Assets.Load<SceneObject>("Tool/GardenTool");
        Assert.True(template != null);
        var tool = EngineObject.Clone(template).GetComponent<GardenTool>()!;
        if (curve is not null)
            tool.accelerationCurve = curve;
        if (speed is float topSpeed)
            tool.speed = topSpeed;
        return tool;
    }

    /// <summary>The tool on a fresh board at the world origin, spawned and activated, after one frame.</summary>
    public (GardenTool tool, GardenTilemap board) Play(Vec2i spawn, string[] rows, AnimationCurve? curve = null, float? speed = null)
    {
        var tool = CloneTool(curve, speed);
        var board = BoardTemplates.Live(spawn, rows);
        board.SpawnPlayer(tool);
        tool.ActivateTool();
        host.Step();
        return (tool, board);
    }

    /// <summary>Feeds a swipe that the touch layer recognises during the next frame.</summary>
    public void FeedSwipe(GardenTool.EDirection direction)
    {
        var start = new Vec2(270f, 480f);
        var travel = direction switch
        {
            GardenTool.EDirection.eUp => new Vec2(0f, 150f),
            GardenTool.EDirection.eDown => new Vec2(0f, -150f),
            GardenTool.EDirection.eRight => new Vec2(150f, 0f),
            _ => new Vec2(-150f, 0f),
        };
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        host.input.FeedTouch(new Touch(0, TouchPhase.Moved, start + travel));
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, start + travel));
    }

    /// <summary>Swipes and runs the frame that recognises it.</summary>
    public void Swipe(GardenTool.EDirection direction)
    {
        FeedSwipe(direction);
        host.Step();
    }

    /// <summary>Runs frames until the tool is waiting again (the slide has ended); fails after two seconds.</summary>
    public void FinishSlide(GardenTool tool) =>
        Assert.True(host.RunUntil(() => tool.currentState == GardenTool.EPlayerState.eWaiting, 120), "the slide did not end");

    public static AnimationCurve FullSpeed() => AnimationCurve.Constant(0f, 10f, 1f);

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(assetsRoot, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does not fail a test.
        }
    }

    static string FindRealAssets(string callerFile)
    {
        var folder = new DirectoryInfo(Path.GetDirectoryName(callerFile)!);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "assets", "ProjectSettings.json")))
            folder = folder.Parent;
        Assert.True(folder is not null, "the repository's assets folder was not found above " + callerFile);
        return Path.Combine(folder.FullName, "assets");
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
