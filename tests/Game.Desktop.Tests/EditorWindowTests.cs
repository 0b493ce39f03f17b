using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine;
using Engine.Desktop;

namespace Game.Desktop.Tests;

/// <summary>
/// The level editor in a real window, worked by xdotool as a designer's mouse and keyboard: a new board is
/// drawn, solved live, played to a win in the real game, left with Escape and saved as a level.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EditorWindowTests
{
    [SkippableFact]
    public void A_board_drawn_with_the_mouse_is_solved_played_to_a_win_and_saved_as_the_next_level()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        string title = "Garden Slide editor test " + Guid.NewGuid().ToString("N");
        using var game = CopiedGame.Open("Editor", title);
        var copy = game.copy;
        var editor = EngineObject.FindObjectOfType<LevelEditor>()!;
        Assert.True(editor.Open(null, copy.mapsFolder));
        game.Step();
        var run = new WindowDriver(game, title);

        // The hedge swatch, then a drag along the second row from its second cell to its fourth.
        run.Click(WindowDriver.Centre(editor.palette!.transform.children[(int)EBrush.eHedge].GetComponent<RectTransform>()!));
        Assert.Equal(EBrush.eHedge, editor.brush);
        run.Drag(CellOnScreen(editor, 1, 1), CellOnScreen(editor, 3, 1));
        // Two rows fewer at the top: a 5 x 3 ring of lawn round the hedge.
        run.Keys("ctrl+Up", "ctrl+Up");
        run.Until(() => editor.analysis is not null, "the live solve's answer");
        string drawn = "---\n.....\n.###.\nS....\n";
        Assert.Equal(drawn, editor.session!.draft.ToMap("x").ToText());
        Assert.Contains("winnable, fewest swipes: 4", editor.panelText!.text);
        Assert.Contains("dead ends:", editor.panelText.text);
        run.Keys("space", "space");
        Assert.Equal(2, editor.shownSolutionSteps);
        game.Shot("editor-drawn");

        run.Keys("p");
        Assert.Equal(LevelEditor.EMode.ePlaying, editor.mode);
        var centre = new Vec2(Screen.width * 0.5f, Screen.height * 0.5f);
        var tool = EngineObject.FindObjectOfType<GardenTool>()!;
        void Swipe(Vec2 towards)
        {
            int before = editor.playSwipes;
            run.Drag(centre, centre + towards * 160f);
            run.Until(() => editor.playSwipes == before + 1 && tool.currentState == GardenTool.EPlayerState.eWaiting, "the end of the slide the swipe starts");
        }
        // Two slides, one taken back, then the board restarted: the game's own undo and restart.
        Swipe(Vec2.right);
        Swipe(Vec2.up);
        run.Keys("z");
        Assert.Equal((1, new Vec2i(4, 0)), (editor.playSwipes, tool.currentTilePosition));
        run.Keys("r");
        Assert.Equal((0, new Vec2i(0, 0)), (editor.playSwipes, tool.currentTilePosition));
        Assert.Equal(11, editor.playBoard!.objective); // 12 lawn cells, the spawn painted
        foreach (var towards in new[] { Vec2.right, Vec2.up, Vec2.left, Vec2.down })
            Swipe(towards);
        run.Until(() => editor.playWon, "the win of the played board");
        Assert.Equal(4, editor.playSwipes);
        game.Shot("editor-play-won");

        run.Keys("Escape");
        Assert.Equal(LevelEditor.EMode.eEditing, editor.mode);
        Assert.Equal(drawn, editor.session.draft.ToMap("x").ToText());
        Assert.True(editor.session.view.board.sceneObject.activeSelf);
        Assert.True(editor.playBoard == null);

        // A new board goes after the shipped main levels, numbered on from them.
        string saved = LevelMapFile.NextMain(copy.mapsFolder);
        int number = Directory.GetFiles(Path.Combine(copy.mapsFolder, "main"), "*.txt").Length + 1;
        string level = "Main_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        // With the live solve's answer in, the save rebuilds the level at once with its par.
        run.Until(() => editor.analysis is { verdict: BoardAnalysis.EVerdict.eWinnable }, "the live solve's answer");
        run.Keys("ctrl+s");
        Assert.True(File.Exists(saved), editor.statusText!.text);
        Assert.Equal(drawn, File.ReadAllText(saved));
        string template = Path.Combine(copy.assetsRoot, "Resources", "Levels", level + ".json");
        Assert.True(File.Exists(template), editor.statusText.text);
        Assert.Contains("\"par\": " + editor.analysis!.fewestSwipes, File.ReadAllText(template));
        Assert.Contains("\"Levels/" + level + "\"", File.ReadAllText(Path.Combine(copy.assetsRoot, "Resources", "MapList.json")));
        Assert.Contains("level " + number + " of MapList", editor.statusText.text);
        game.Shot("editor-saved");
    }

    static Vec2 CellOnScreen(LevelEditor editor, int x, int y)
    {
        var board = editor.session!.view.board;
        var point = Camera.main!.WorldToScreenPoint(board.GetWorldPosition(x, y));
        return new Vec2(point.x, point.y);
    }
}
