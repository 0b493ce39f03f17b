using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.Editor;

/// <summary>The editor's recovery copy on real files when it cannot simply be written: one offered and not taken in, one that cannot be written at all.</summary>
public sealed class EditorRecoveryTests
{
    const string Map = "---\n.....\n.#...\nS....\n";
    const string Earlier = "---\n.....\n..#..\nS....\n";

    [Fact]
    public void An_offered_copy_not_taken_in_is_kept_through_later_edits_and_the_next_close()
    {
        using var rig = new EditorRig();
        string map = rig.WriteMap("001-kept.txt", Map);
        string recovery = map + EditorRecovery.extension;
        File.WriteAllText(recovery, Earlier);
        var editor = OpenEditor(rig, map);
        Assert.Contains("Ctrl+R restores them", editor.statusText!.text);

        Edit(rig, editor);
        rig.host.engine.RequestClose();

        Assert.True(editor.closePromptShown);
        Assert.False(rig.host.engine.quitRequested);
        Assert.Contains("are kept as they were", editor.closePromptText!.text.Replace("\n", " "));
        editor.CloseWithoutSaving();
        Assert.True(rig.host.engine.quitRequested);
        Assert.Equal((Earlier, Map), (File.ReadAllText(recovery), File.ReadAllText(map)));
    }

    [Fact]
    public void A_copy_that_cannot_be_written_is_said_in_the_window_and_the_close_keeps_the_edits_open()
    {
        using var rig = new EditorRig();
        string map = rig.WriteMap("001-unwritable.txt", Map);
        // A folder where the copy goes: no file can be renamed over it.
        Directory.CreateDirectory(map + EditorRecovery.extension);
        var editor = OpenEditor(rig, map);

        Edit(rig, editor);

        Assert.Contains("no recovery copy can be written", editor.statusText!.text);
        Assert.Single(rig.host.console.Warnings, entry => entry.message.Contains("001-unwritable.txt.recovery"));
        rig.host.engine.RequestClose();
        Assert.True(editor.closePromptShown);
        Assert.False(rig.host.engine.quitRequested);
        Assert.Contains("no recovery copy could be written", editor.closePromptText!.text);
        Assert.Contains("001-unwritable.txt.recovery", editor.closePromptText.text);
        Assert.True(editor.session!.hasUnsavedChanges);
        Assert.Equal(Map, File.ReadAllText(map));
    }

    static LevelEditor OpenEditor(EditorRig rig, string map)
    {
        rig.host.LoadScene("Editor");
        rig.host.Step();
        var editor = EngineObject.FindObjectOfType<LevelEditor>()!;
        editor.recoveryIntervalSeconds = 0f;
        Assert.True(editor.Open(map, rig.folder));
        rig.host.Step();
        return editor;
    }

    /// <summary>A hedge painted on the spawn row, and a few frames for the recovery copy to be refreshed.</summary>
    static void Edit(EditorRig rig, LevelEditor editor)
    {
        Assert.True(editor.session!.Paint(3, 0, CellKinds.hedge));
        editor.session.EndStroke();
        rig.host.Step(5);
    }
}
