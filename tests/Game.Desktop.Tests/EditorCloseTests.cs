using System.IO;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// The window manager's close of the level editor (WM_DELETE_WINDOW under Xvfb): without edits the window
/// closes, with unsaved edits a prompt asks (save, discard, cancel) and a recovery copy is kept (from the edit on), which the
/// next edit of the same map offers back.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EditorCloseTests
{
    const string Map = "---\n.....\n.#...\nS....\n";

    [SkippableFact]
    public void Closing_with_unsaved_edits_asks_first_keeps_a_recovery_copy_and_the_next_edit_brings_it_back()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        string title = "Garden Slide editor close test " + System.Guid.NewGuid().ToString("N");
        using var game = CopiedGame.Open("Editor", title);
        string map = Path.Combine(game.copy.root, "001-close.txt");
        File.WriteAllText(map, Map);
        string recovery = map + EditorRecovery.extension;
        var run = new WindowDriver(game, title);
        var editor = OpenEditor(game, map);

        // Nothing edited: the close closes.
        run.CloseWindow();
        Assert.True(game.host.engine.quitRequested);
        Assert.False(editor.closePromptShown);
        game.host.engine.quitRequested = false;

        // One row more on top, then the close: the prompt, a recovery copy, the file as it was, the window kept.
        run.Keys("shift+Up");
        Assert.True(editor.session!.hasUnsavedChanges);
        string edited = "---\n.....\n.....\n.#...\nS....\n";
        // The copy is there before any close, for a run that ends without one.
        game.RunUntil(() => EditorRecovery.Read(recovery) == edited, "the recovery copy of the unsaved edit");
        run.CloseWindow();
        Assert.True(editor.closePromptShown);
        Assert.False(game.host.engine.quitRequested);
        Assert.Equal(edited, File.ReadAllText(recovery));
        Assert.Equal(Map, File.ReadAllText(map));
        Assert.Contains("001-close.txt has unsaved edits", editor.closePromptText!.text);
        game.Shot("editor-close-prompt");
        for (int i = 0; i < 30; i++)
            game.Step();
        Assert.False(game.host.engine.quitRequested);

        // Cancel: back to editing, nothing lost; a second close asks again, and discard closes without saving.
        run.Keys("Escape");
        Assert.False(editor.closePromptShown);
        Assert.False(game.host.engine.quitRequested);
        Assert.Equal(edited, editor.session.draft.ToMap("x").ToText());
        run.CloseWindow();
        Assert.True(editor.closePromptShown);
        run.Click(WindowDriver.Centre(editor.promptDiscardButton!));
        Assert.True(game.host.engine.quitRequested);
        Assert.Equal(Map, File.ReadAllText(map));
        Assert.True(File.Exists(recovery));
        game.host.engine.quitRequested = false;

        // The next edit of the map offers the copy; Ctrl+R takes it in, and save-and-close writes it and drops the copy.
        editor = OpenEditor(game, map);
        Assert.Contains("Ctrl+R restores them", editor.statusText!.text);
        Assert.Equal(Map, editor.session!.draft.ToMap("x").ToText());
        run.Keys("ctrl+r");
        Assert.Equal(edited, editor.session.draft.ToMap("x").ToText());
        game.Shot("editor-recovered");
        run.CloseWindow();
        Assert.True(editor.closePromptShown);
        run.Click(WindowDriver.Centre(editor.promptSaveButton!));
        Assert.True(game.host.engine.quitRequested, editor.statusText.text);
        Assert.Equal(edited, File.ReadAllText(map));
        Assert.False(File.Exists(recovery));
    }

    [SkippableFact]
    public void A_recovery_copy_that_cannot_be_written_is_said_on_screen_and_the_close_keeps_the_edits()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (scripts/test installs it)");
        using var pointer = GardenSlide.Tests.DisplayPointerLock.Take();
        string title = "Garden Slide editor unwritable copy test " + System.Guid.NewGuid().ToString("N");
        using var game = CopiedGame.Open("Editor", title);
        string map = Path.Combine(game.copy.root, "001-unwritable.txt");
        File.WriteAllText(map, Map);
        // A folder where the copy goes: no file can be renamed over it.
        Directory.CreateDirectory(map + EditorRecovery.extension);
        var run = new WindowDriver(game, title);
        var editor = OpenEditor(game, map);

        run.Keys("shift+Up");
        game.RunUntil(() => editor.statusText!.text.Contains("no recovery copy can be written"), "the unwritable copy said in the status line");
        game.Shot("editor-recovery-unwritable");
        run.CloseWindow();

        Assert.True(editor.closePromptShown);
        Assert.False(game.host.engine.quitRequested);
        Assert.Contains("no recovery copy could be written", editor.closePromptText!.text.Replace("\n", " "));
        game.Shot("editor-close-prompt-unwritable");
        run.Keys("Escape");
        Assert.Equal("---\n.....\n.....\n.#...\nS....\n", editor.session!.draft.ToMap("x").ToText());
        Assert.Equal(Map, File.ReadAllText(map));
    }

    /// <summary>The editor scene loaded afresh on <paramref name="map"/>, as a new --edit run starts it.</summary>
    static LevelEditor OpenEditor(CopiedGame game, string map)
    {
        game.host.LoadScene("Editor");
        game.Step();
        var editor = EngineObject.FindObjectOfType<LevelEditor>()!;
        Assert.True(editor.Open(map, game.copy.mapsFolder));
        game.Step();
        return editor;
    }
}
