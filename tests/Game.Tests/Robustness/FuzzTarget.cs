/*
 * Pairs each content file the fuzz damages with the loader that reads it. A caller takes an entry
 * from all or ById; FuzzSandbox.Run then asks PathIn which file to overwrite and calls load once
 * it has set the sandbox's host. Each file path must name the very file its loader opens, or the
 * damaged bytes would go unread.
 */
using System;
using System.IO;
using Engine;

namespace Game.Tests.Robustness;

/// <summary>One real content file and the real loader that reads it; <see cref="file"/> is relative to the assets folder.</summary>
sealed record FuzzTarget(string id, string file, Action<FuzzSandbox> load)
{
    /// <summary>
    /// The preferences entry counts as JSON as well, so the image and the sound are the two binary
    /// entries.
    /// </summary>
    public bool isJson => file.EndsWith(".json", StringComparison.Ordinal);

    /// <summary>The shipped files the fuzz starts from: one of every kind the game reads.</summary>
    public static readonly FuzzTarget[] all =
    [
        new("scene", "Scenes/Main.json", sandbox => sandbox.host.LoadScene("Main")),
        new("template", "Resources/Tool/GardenTool.json", sandbox => Load<SceneObject>("Tool/GardenTool")),
        new("level", "Resources/Levels/Main_05.json", sandbox => Load<SceneObject>("Levels/Main_05")),
        new("material", "Resources/Materials/Hedge.json", sandbox => Load<Material>("Materials/Hedge")),
        new("controller", "Resources/Tool/GardenToolAnimator.json", sandbox => Load<AnimatorController>("Tool/GardenToolAnimator")),
        new("level-list", "Resources/MapList.json", sandbox => Load<GardenMapList>("MapList")),
        new("mixer", "Resources/Audio/MainMixer.json", sandbox => Load<AudioMixer>("Audio/MainMixer")),
        new("settings", "ProjectSettings.json", sandbox => ExecutionOrder.Load(sandbox.assetsRoot)),
        new("prefs", FuzzSandbox.preferencesFile, sandbox => _ = new PreferenceStore(sandbox.preferencesPath, message => DevConsole.Error(message))),
        new("png", "Resources/Textures/HedgeLeaves.png", sandbox => Load<Texture2D>("Textures/HedgeLeaves")),
        new("wav", "Resources/Audio/Sfx/Slide.wav", sandbox => Load<AudioClip>("Audio/Sfx/Slide")),
    ];

    /// <summary>
    /// An unknown id throws here, so a mistyped one cannot pass as a target with nothing to report.
    /// </summary>
    public static FuzzTarget ById(string id) => Array.Find(all, target => target.id == id)
        ?? throw new ArgumentException($"no fuzz target '{id}'", nameof(id));

    /// <summary>
    /// GetFullPath folds the ".." of the preferences entry, which gives the same path as the
    /// sandbox's preferencesPath.
    /// </summary>
    public string PathIn(FuzzSandbox sandbox) => Path.GetFullPath(Path.Combine(sandbox.assetsRoot, file));

    static void Load<T>(string resourcePath) where T : EngineObject => Assets.Load<T>(resourcePath);
}
