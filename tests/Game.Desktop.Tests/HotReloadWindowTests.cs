/*
 * Runs the game in a window on a copy of its files, overwrites one of those files while it runs,
 * and checks both the engine's state and the pixels drawn. Each test attaches a ContentReloader to
 * the copied maps folder before it touches a file, then steps frames until a condition shows that
 * the change was taken in or refused. Faults are looked for in the console or in the reloader's
 * banner, and a pixel taken before the fault is compared with one taken after it. The steps within
 * a test build on each other, since each edit starts from the files and the board the last one
 * left.
 */
using System;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// Hot reload in the running game, on a copy of the assets and maps: the text map of the level on screen and
/// the shader its hedges and pedestal are drawn with change on disk, and the window shows both without a restart; a
/// shader that no longer compiles is reported and the last good one stays on screen; a changed scene file
/// loads the scene again, and one with a typo is reported while the last good scene stays on screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HotReloadWindowTests
{
    /// <summary>
    /// Goes through map, shader and scene in that order on one running game. The hedge's screen
    /// point is worked out once and serves all the shader shots, which holds because board and
    /// camera stay the same until the scene is loaded again.
    /// </summary>
    [SkippableFact]
    public void A_changed_map_and_shader_show_at_once_and_a_broken_shader_keeps_the_last_good_one()
    {
        using var game = CopiedGame.Open("Main");
        var copy = game.copy;
        var console = game.console;
        var reloader = ContentReloader.Attach(copy.mapsFolder);
        game.Step();
        var levels = LevelManager.Instance!;
        var before = levels.currentLevel;
        Assert.NotNull(before);
        // The starting board is 6 by 1, so the 3 by 2 size checked later can only come from the
        // rewritten map.
        Assert.Equal(new Vec2i(6, 1), before.GetMapSize());

        string map = LevelMapFile.FindMain(copy.mapsFolder, 1)!;
        File.WriteAllText(map, "name: Reloaded\n---\n.#.\nS..\n");
        // Waiting for a board that is both different and not null keeps the wait going if the old
        // board is gone before the new one stands.
        double seconds = game.RunUntil(() => levels.currentLevel != before && levels.currentLevel != null, "the level on screen rebuilt from its changed map");
        var rebuilt = levels.currentLevel!;
        Assert.Equal((new Vec2i(3, 2), "Reloaded(Clone)"), (rebuilt.GetMapSize(), rebuilt.name));
        // Rows count up from the bottom: the # in the middle of the upper text row is cell (1, 1),
        // and S is cell (0, 0).
        Assert.Equal(GardenTilemap.ETileType.eBlock, rebuilt.GetTileType(1, 1));
        Assert.Contains("Reloaded", File.ReadAllText(Path.Combine(copy.assetsRoot, "Resources", "Levels", "Main_01.json")));
        Console.WriteLine($"map change on screen after {seconds:0.00} s");
        var hedge = HedgeOnScreen(rebuilt);
        var leaves = game.Shot("hot-reload-map").AtScreen(hedge.x, hedge.y);
        Assert.True(leaves.g > leaves.b, $"the hedge is green before the shader changes, not {leaves}");

        string shader = Path.Combine(copy.assetsRoot, "Shaders", "Standard.fs");
        string good = File.ReadAllText(shader);
        // The replacement needs this exact line in the shader. Without a match the file is written
        // back as it was and no blue can appear.
        File.WriteAllText(shader, good.Replace("finalColor = vec4(albedo.rgb * light, albedo.a);", "finalColor = vec4(0.0, 0.0, 1.0, 1.0);", StringComparison.Ordinal));
        seconds = game.RunUntil(() => console.Entries.Any(e => e.message.Contains("Reloaded the shader 'Standard'")), "the changed shader compiled again");
        Console.WriteLine($"shader change compiled after {seconds:0.00} s");
        var blue = game.Shot("hot-reload-shader").AtScreen(hedge.x, hedge.y);
        Assert.True(blue.b > 200 && blue.r < 40 && blue.g < 40, $"the changed shader draws the hedge blue, not {blue}");

        // The shader's own opening brace follows, so the body now opens twice and closes once,
        // which cannot compile.
        File.WriteAllText(shader, good.Replace("void main()", "void main() {", StringComparison.Ordinal));
        game.RunUntil(() => console.Errors.Any(e => e.message.Contains("does not compile")), "the broken shader reported");
        var report = console.Errors.First(e => e.message.Contains("does not compile")).message;
        Assert.Contains("Standard.fs", report);
        Assert.Contains("the last one that did stays in use", report);
        Assert.Contains("error", report, StringComparison.OrdinalIgnoreCase);
        // The banner's text may be broken over several lines, so line breaks become spaces before
        // a phrase is looked for.
        Assert.Contains("shader 'Standard' does not compile", reloader.faultBanner!.shownText.Replace("\n", " ", StringComparison.Ordinal));
        var still = game.Shot("hot-reload-broken-shader").AtScreen(hedge.x, hedge.y);
        // An exact match, with no tolerance: the hedge must still be drawn by the blue shader, the
        // last one that compiled.
        Assert.Equal(blue, still);
        File.WriteAllText(shader, good);
        game.RunUntil(() => reloader.faultBanner.shownText.Length == 0, "the mended shader's fault gone from the window");

        // The scene file: the scene loads again from scratch, managers and board included.
        string scene = Path.Combine(copy.assetsRoot, "Scenes", "Main.json");
        File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"backgroundColor\": [0.55, 0.78, 0.93, 1]", "\"backgroundColor\": [0.95, 0.6, 0.3, 1]", StringComparison.Ordinal));
        // The red channel goes from 0.55 to 0.95, so a value above 0.9 tells the new scene's
        // camera from the old one. The null check covers frames without a main camera.
        game.RunUntil(() => Camera.main != null && Camera.main.backgroundColor.r > 0.9f, "the scene loaded again");
        Assert.True(LevelManager.IsValid() && LevelManager.Instance!.currentLevel != null, "the reloaded scene has its level manager and board");
        Assert.Equal(new Vec2i(3, 2), LevelManager.Instance!.currentLevel!.GetMapSize());
        // The scene starts afresh, its first frames black until its start has run: the sky is judged once it shows.
        var sky = game.Shot("hot-reload-scene").AtScreen(5f, Screen.height * 0.5f);
        // At most 60 looks, 5 frames apart, so 300 frames; the first pixel that is not pure black
        // ends the wait.
        for (int look = 0; look < 60 && sky is { r: 0, g: 0, b: 0 }; look++)
        {
            for (int frame = 0; frame < 5; frame++)
                game.Step();
            sky = game.Shot("hot-reload-scene").AtScreen(5f, Screen.height * 0.5f);
        }
        // On a scale of 255 the new colour is about 242 red and 77 blue, while the old one was
        // about 140 and 237, so both limits separate them.
        Assert.True(sky.r > 200 && sky.b < 120, $"the changed scene's sky is orange, not {sky}");

        // One typo (a lost bracket) would load an empty scene: the last good one stays on screen, and the console says why.
        var board = LevelManager.Instance!.currentLevel;
        string orange = File.ReadAllText(scene);
        File.WriteAllText(scene, orange.Replace("[0.95, 0.6, 0.3, 1]", "[0.95, 0.6, 0.3, 1", StringComparison.Ordinal));
        // Proves the bracket was really taken out; a replacement without a match would leave a
        // valid file and nothing to report.
        Assert.NotEqual(orange, File.ReadAllText(scene));
        game.RunUntil(() => console.Errors.Any(e => e.message.Contains("the scene on screen is kept")), "the broken scene file reported");
        Assert.Contains(console.Errors, e => e.message.Contains("Main.json") && e.message.Contains("line"));
        game.Step();
        Assert.True(LevelManager.IsValid() && LevelManager.Instance!.currentLevel == board, "the board on screen is the one before the typo");
        var kept = game.Shot("hot-reload-scene-typo");
        Assert.Equal(sky, kept.AtScreen(5f, Screen.height * 0.5f));
    }

    /// <summary>
    /// Nothing but the map is broken here, and the board object from before the fault must still be
    /// the current one until the mended map replaces it.
    /// </summary>
    [SkippableFact]
    public void A_map_with_a_fault_shows_it_in_the_window_keeps_the_board_on_screen_and_the_mended_map_clears_it()
    {
        using var game = CopiedGame.Open("Main");
        var reloader = ContentReloader.Attach(game.copy.mapsFolder);
        game.Step();
        var levels = LevelManager.Instance!;
        var before = levels.currentLevel;
        Assert.NotNull(before);
        string map = LevelMapFile.FindMain(game.copy.mapsFolder, 1)!;
        var banner = reloader.faultBanner!;
        Assert.Equal("", banner.shownText);

        File.WriteAllText(map, "name: Broken\n---\n.?.\nS..\n");
        game.RunUntil(() => banner.shownText.Length > 0, "the map's fault in the window");
        Assert.Contains(Path.GetFileName(map) + ":3:2", banner.shownText);
        Assert.Contains("the board on screen stays", banner.shownText);
        Assert.Contains(game.console.Errors, e => e.message.Contains(Path.GetFileName(map) + ":3:2"));
        game.Step();
        Assert.True(levels.currentLevel == before, "the board on screen is the last good one");
        var shot = game.Shot("hot-reload-map-fault");
        // Screen y grows upwards, so this point lies 4 pixels below the window's top edge, in the
        // middle of its width.
        var red = shot.AtScreen(Screen.width * 0.5f, Screen.height - 4f);
        Assert.True(red.r > 80 && red.g < 40 && red.b < 40, $"the fault banner is drawn across the top, not {red}");

        File.WriteAllText(map, "name: Mended\n---\n.#.\nS..\n");
        game.RunUntil(() => levels.currentLevel != before && levels.currentLevel != null, "the mended map's board");
        Assert.Equal("", banner.shownText);
    }

    /// <summary>
    /// Breaks two files one after the other without mending the first, so the banner has to clear
    /// both faults before it is empty.
    /// </summary>
    [SkippableFact]
    public void A_texture_or_tile_template_that_fails_to_read_again_shows_in_the_window_and_the_last_good_one_stays_on_screen()
    {
        using var game = CopiedGame.Open("Main");
        var reloader = ContentReloader.Attach(game.copy.mapsFolder);
        game.Step();
        var levels = LevelManager.Instance!;
        File.WriteAllText(LevelMapFile.FindMain(game.copy.mapsFolder, 1)!, "name: Reloaded\n---\n.#.\nS..\n");
        // The rewritten map puts a hedge at cell (1, 1), which HedgeOnScreen relies on. The name
        // identifies the new board here.
        game.RunUntil(() => levels.currentLevel != null && levels.currentLevel.name == "Reloaded(Clone)", "the board with a hedge");
        var board = levels.currentLevel!;
        var hedge = HedgeOnScreen(board);
        var leaves = game.Shot("hot-reload-before-faults").AtScreen(hedge.x, hedge.y);
        var banner = reloader.faultBanner!;

        string texture = Path.Combine(game.copy.assetsRoot, "Resources", "Textures", "HedgeLeaves.png");
        byte[] goodTexture = File.ReadAllBytes(texture);
        // The first half of the PNG keeps its header but lacks the rest of the image data, so the
        // file is found but cannot be read whole.
        File.WriteAllBytes(texture, goodTexture[..(goodTexture.Length / 2)]);
        game.RunUntil(() => banner.shownText.Contains("HedgeLeaves.png", StringComparison.Ordinal), "the broken texture in the window");
        string tile = Path.Combine(game.copy.assetsRoot, "Resources", "Tiles", "Objects", "Hedge.json");
        string goodTile = File.ReadAllText(tile);
        // 1e99 is well-formed JSON but far beyond the largest float, about 3.4e38, so the fault
        // lies in the value and not in the syntax.
        File.WriteAllText(tile, goodTile.Replace("\"scale\": [1, 0.2, 1]", "\"scale\": [1, 1e99, 1]", StringComparison.Ordinal));
        game.RunUntil(() => banner.shownText.Contains("Hedge.json", StringComparison.Ordinal), "the broken tile template in the window");

        Assert.Contains("not taken in", banner.shownText.Replace("\n", " ", StringComparison.Ordinal));
        Assert.True(levels.currentLevel == board, "the board on screen is the one before the faults");
        var shot = game.Shot("hot-reload-texture-and-template-faults");
        // The hedge's pixel must be exactly as before, so neither the cut texture nor the faulty
        // scale has reached the screen.
        Assert.Equal(leaves, shot.AtScreen(hedge.x, hedge.y));
        var red = shot.AtScreen(Screen.width * 0.5f, Screen.height - 4f);
        Assert.True(red.r > 80 && red.g < 40 && red.b < 40, $"the fault banner is drawn across the top, not {red}");

        File.WriteAllBytes(texture, goodTexture);
        File.WriteAllText(tile, goodTile);
        game.RunUntil(() => banner.shownText.Length == 0, "both faults gone from the window once the files are mended");
    }

    /// <summary>The middle of the hedge cell (1, 1) on screen; the camera looks down on its top.</summary>
    static Vec2 HedgeOnScreen(GardenTilemap board)
    {
        // Cell (1, 1) holds a hedge only on the three-by-two maps written by these tests, so call
        // this after such a map is on screen.
        var point = Camera.main!.WorldToScreenPoint(board.GetWorldPosition(1, 1));
        return new Vec2(point.x, point.y);
    }
}
