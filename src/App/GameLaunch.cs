using System;
using System.IO;
using Engine;

namespace App;

/// <summary>What both loops do before the first frame: the progress options, the scene, the autoplayer.</summary>
public static class GameLaunch
{
    /// <summary>
    /// Applies --reset-progress and --level to <paramref name="engine"/>, then loads the scene with
    /// <paramref name="loadScene"/>. False, after saying so, when the scene file does not exist.
    /// </summary>
    public static bool Start(EngineHost engine, AppOptions options, Action<string> loadScene, out Autoplayer? autoplayer)
    {
        autoplayer = null;
        engine.MakeCurrent();
        if (options.resetProgress)
            ResetProgress(engine);
        if (options.level is int level)
            LevelStartChoice.Choose(engine, level - 1);

        string sceneFile = Path.Combine(engine.Assets.assetsRoot, SceneFile.ScenesFolder, options.scene + ".json");
        if (!File.Exists(sceneFile))
        {
            Console.Error.WriteLine($"Scene '{options.scene}' not found: there is no {sceneFile}.");
            return false;
        }
        loadScene(options.scene);
        autoplayer = AutoplayLaunch.AttachIfAsked(options);
        return true;
    }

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
