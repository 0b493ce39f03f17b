using System;
using Engine;

namespace DataFuzz.Bench;

/// <summary>One kind of data file: a shipped file (relative to the assets folder) and how the game loads it.</summary>
sealed record FuzzKind(string id, string file, int inputs, Func<HeadlessHost, object?> load)
{
    public bool isJson => file.EndsWith(".json", StringComparison.Ordinal);

    /// <summary>The first main level's map file; its name follows the level set, so it is looked up, not written here.</summary>
    static string firstMap => System.IO.Path.GetFileName(System.IO.Directory.GetFiles(
        System.IO.Path.Combine(AssetsLocator.Find() ?? ".", "..", "levels", "main"), "001-*.txt")[0]);

    public static readonly FuzzKind[] all =
    [
        new("scene", "Scenes/Main.json", 40, host => host.LoadScene("Main")),
        // The first level is the board the Main scene shows at start-up: loaded the game's own way.
        new("level", "Resources/Levels/Main_01.json", 40, host => host.LoadScene("Main")),
        new("template", "Resources/Tool/GardenTool.json", 150, _ => Assets.Load<SceneObject>("Tool/GardenTool")),
        new("material", "Resources/Materials/Hedge.json", 150, _ => Assets.Load<Material>("Materials/Hedge")),
        new("animator", "Resources/Tool/GardenToolAnimator.json", 150, _ => Assets.Load<AnimatorController>("Tool/GardenToolAnimator")),
        new("level-list", "Resources/MapList.json", 150, _ => Assets.Load<GardenMapList>("MapList")),
        new("mixer", "Resources/Audio/MainMixer.json", 150, _ => Assets.Load<AudioMixer>("Audio/MainMixer")),
        new("sprite", "Resources/UI/Sprites/UndoButton.json", 150, _ => Assets.Load<Sprite>("UI/Sprites/UndoButton")),
        new("font", "Resources/UI/Fonts/LabelDigits.json", 150, _ => Assets.Load<Font>("UI/Fonts/LabelDigits")),
        new("png", "Resources/UI/UndoButton.png", 150, _ => Assets.Load<Texture2D>("UI/UndoButton")),
        new("wav", "Resources/Audio/Sfx/Slide.wav", 150, _ => Assets.Load<AudioClip>("Audio/Sfx/Slide")),
        new("ogg", "Resources/Audio/FuzzTone.ogg", 150, _ => Assets.Load<AudioClip>("Audio/FuzzTone")),
        new("map", "../levels/main/" + firstMap, 150, host => BoardEditor.Open(System.IO.Path.Combine(host.engine.Assets.assetsRoot, "..", "levels", "main", firstMap))),
    ];
}
