using System;
using System.IO;
using Engine;

namespace App;

/// <summary>What both loops do before the first frame: the progress options, the scene, the editor, the autoplayer, hot reload.</summary>
public static class GameLaunch
{
    /// <summary>
    /// Applies --reset-progress and --level to <paramref name="engine"/>, then loads the scene (the
    /// editor's with --edit) with <paramref name="loadScene"/>. False when the game cannot start (a scene refused or
    /// missing, a map the editor cannot open); what went wrong has been said.
    /// </summary>
    public static bool Start(EngineHost engine, AppOptions options, Action<string> loadScene, out Autoplayer? autoplayer)
    {
        autoplayer = null;
        engine.MakeCurrent();
        if (options.resetProgress)
            ResetProgress(engine);
        if (options.level is int level)
            LevelStartChoice.Choose(engine, level - 1);

        string scene = EditorLaunch.SceneFor(options);
        if (!IsDownwardSceneName(scene))
        {
            Console.Error.WriteLine($"Scene '{scene}' refused: a scene is named by its path under the assets' Scenes folder, going only down.");
            return false;
        }
        string sceneFile = Path.Combine(engine.Assets.assetsRoot, SceneFile.ScenesFolder, scene + ".json");
        if (!File.Exists(sceneFile))
        {
            Console.Error.WriteLine($"Scene '{scene}' not found: there is no {sceneFile}.");
            return false;
        }
        loadScene(scene);
        if (!EditorLaunch.OpenIfAsked(options, engine.Assets.assetsRoot))
            return false;
        autoplayer = AutoplayLaunch.AttachIfAsked(options);
        if (options.watch)
            ContentReloader.Attach(LevelMapFile.MapsFolder(engine.Assets.assetsRoot));
        return true;
    }

    /// <summary>True for a scene named by a path that only goes down from the Scenes folder.</summary>
    public static bool IsDownwardSceneName(string scene) =>
        !Path.IsPathRooted(scene) && !scene.Contains('\\') && !Array.Exists(scene.Split('/'), part => part is "" or "." or "..");

    static void ResetProgress(EngineHost engine)
    {
        var store = engine.Preferences;
        if (!store.HasKey(LevelManager.levelNumberKey))
            return;
        string? kept = store.KeepCopyAside();
        store.DeleteKey(LevelManager.levelNumberKey);
        Console.Out.WriteLine(kept is null ? "Progress reset." : $"Progress reset; the old preference file is kept as '{kept}'.");
    }
}
