using System;
using System.IO;
using System.Linq;

namespace Game.Tests.Editor;

/// <summary>
/// An editing session on a live board built from the real tile assets: every edit, undone and redone, shows
/// on the board's own tiles; maps are read and written as real files.
/// </summary>
public class BoardEditorTests
{
    /// <summary>
    /// Cuts the four characters of the leading \"---\\n\", so it fits only drafts that write no
    /// header lines before the separator.
    /// </summary>
    static string Text(BoardEditor editor) => editor.draft.ToMap("x.txt").ToText()[4..];

    [Fact]
    public void Every_edit_shows_on_the_live_board_and_undo_and_redo_walk_back_and_forth_through_them()
    {
        using var rig = new EditorRig();
        var editor = rig.Open(rig.WriteMap("01-test.txt", "---\nS..\n.#.\n"));
        var seen = new System.Collections.Generic.List<string> { EditorRig.BoardRows(editor) };
        Assert.Equal("S..\n.#.\n", seen[0]);

        void Step(Func<bool> edit, string expected)
        {
            Assert.True(edit());
            editor.EndStroke(); // the mouse let go: the next paint is a new step
            Assert.Equal(expected, EditorRig.BoardRows(editor));
            Assert.Equal(expected, Text(editor));
            seen.Add(expected);
        }
        Step(() => editor.Paint(2, 0, CellKinds.stone), "S..\n.#o\n");
        Step(() => editor.Paint(1, 0, CellKinds.empty), "S..\n. o\n");
        Step(() => editor.MoveSpawn(2, 1), "..S\n. o\n");
        Step(() => editor.Grow(EBoardSide.eLeft), "...S\n.. o\n");
        Step(() => editor.Grow(EBoardSide.eDown), "...S\n.. o\n....\n");
        Step(() => editor.Shrink(EBoardSide.eUp), ".. o\n...S\n");   // the spawn's row goes: it moves to the nearest lawn
        Step(() => editor.Shrink(EBoardSide.eLeft), ". o\n..S\n");
        Step(() => editor.Grow(EBoardSide.eRight), ". o.\n..S.\n");
        Step(() => editor.Grow(EBoardSide.eUp), "....\n. o.\n..S.\n");
        Step(() => editor.Shrink(EBoardSide.eDown), "..S.\n. o.\n");

        for (int i = seen.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(seen[i], Text(editor));
            Assert.Equal(seen[i], EditorRig.BoardRows(editor));
        }
        Assert.False(editor.Undo());
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(seen[i], EditorRig.BoardRows(editor));
        }
        Assert.False(editor.Redo());

        // A new edit after an undo drops what was undone.
        editor.Undo();
        Assert.True(editor.Paint(0, 0, CellKinds.hedge));
        Assert.False(editor.Redo());
    }

    [Fact]
    public void A_stroke_of_the_brush_is_one_step_and_refused_cells_leave_the_history_alone()
    {
        using var rig = new EditorRig();
        var editor = rig.Open(null);
        Assert.Equal(".....\n.....\n.....\n.....\nS....\n", EditorRig.BoardRows(editor));

        foreach (int x in new[] { 0, 1, 2, 3 })
            editor.Paint(x, 2, CellKinds.hedge);
        editor.EndStroke();
        Assert.False(editor.Paint(0, 0, CellKinds.hedge)); // the spawn stands there
        Assert.False(editor.MoveSpawn(1, 2));                      // a hedge
        Assert.Equal(".....\n.....\n####.\n.....\nS....\n", EditorRig.BoardRows(editor));

        Assert.True(editor.Undo());
        Assert.Equal(".....\n.....\n.....\n.....\nS....\n", EditorRig.BoardRows(editor));
        Assert.False(editor.Undo());
    }

    [Theory]
    [InlineData("name: Loop the Lawn\ncameraDistance: 9.5\n---\n.o#.\n S..\n")]
    [InlineData("---\n#..\n..S\n")]
    public void A_saved_map_opens_to_the_same_board_and_saves_again_byte_for_byte(string text)
    {
        using var rig = new EditorRig();
        var first = rig.Open(rig.WriteMap("02-a.txt", text));
        first.Paint(0, 0, CellKinds.stone);
        string file = Path.Combine(rig.folder, "03-b.txt");
        Assert.True(first.Save(file).saved);
        byte[] written = File.ReadAllBytes(file);

        var second = rig.Open(file);
        Assert.Empty(second.problems);
        Assert.Equal(EditorRig.BoardRows(first), EditorRig.BoardRows(second));
        Assert.True(first.draft.SameAs(second.draft));
        Assert.False(second.hasUnsavedChanges);
        Assert.True(second.Save().saved);
        Assert.Equal(written, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_map_with_faults_opens_as_far_as_it_was_read_with_each_fault_placed()
    {
        using var rig = new EditorRig();
        string file = rig.WriteMap("04-bad.txt", "colour: red\n---\nS.x.\n.#\t\n");

        var editor = rig.Open(file);

        Assert.Equal([(1, 1), (3, 3), (4, 3)], editor.problems.Select(p => (p.line, p.column)));
        Assert.Contains("unknown header key 'colour'", editor.problems[0].message);
        Assert.Contains("unknown character 'x'", editor.problems[1].message);
        Assert.Contains("a tab", editor.problems[2].message);
        Assert.All(editor.problems, p => Assert.Equal(file, p.file));
        Assert.Equal("S. .\n.#  \n", EditorRig.BoardRows(editor));
    }

    [Fact]
    public void The_fault_list_follows_the_edits_not_only_the_save()
    {
        using var rig = new EditorRig();
        string file = rig.WriteMap("06-f.txt", "---\nS.x\n...\n");
        var editor = rig.Open(file);
        Assert.Equal([(2, 3)], editor.faults.Select(p => (p.line, p.column)));

        // The unread cell painted: the board now holds no fault; undone, it is the file's board and fault again.
        Assert.True(editor.Paint(2, 1, CellKinds.lawn));
        Assert.Empty(editor.faults);
        Assert.True(editor.Undo());
        Assert.Contains("unknown character 'x'", Assert.Single(editor.faults).message);

        // Saved, the file holds the board as drawn: its old fault is gone for good, even undone to the board as opened.
        Assert.True(editor.Save().saved);
        Assert.Empty(editor.faults);
        Assert.True(editor.Paint(1, 1, CellKinds.hedge));
        Assert.True(editor.Undo());
        Assert.Empty(editor.faults);
    }

    [Fact]
    public void Saving_over_a_file_changed_on_disk_asks_first()
    {
        using var rig = new EditorRig();
        string file = rig.WriteMap("05-c.txt", "---\nS..\n");
        var editor = rig.Open(file);
        editor.Paint(2, 0, CellKinds.hedge);
        File.WriteAllText(file, "---\nS.o\n");

        var refused = editor.Save();
        Assert.Equal(SaveOutcome.EKind.eChangedOnDisk, refused.kind);
        Assert.Contains("changed on disk", refused.message);
        Assert.Equal("---\nS.o\n", File.ReadAllText(file));

        Assert.True(editor.Save(overwriteChanged: true).saved);
        Assert.Equal("---\nS.#\n", File.ReadAllText(file));

        // A new board saved onto a file that is already there asks too.
        var fresh = rig.Open(null);
        Assert.Equal(SaveOutcome.EKind.eChangedOnDisk, fresh.Save(file).kind);
        Assert.Equal("---\nS.#\n", File.ReadAllText(file));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_and_the_edit_is_kept()
    {
        using var rig = new EditorRig();
        // A folder that cannot be made, whoever runs the test: its parent is a plain file.
        string blocked = Path.Combine(rig.WriteMap("not-a-folder", ""), "levels");
        var editor = rig.Open(null);
        editor.Paint(3, 3, CellKinds.stone);

        var outcome = editor.Save(Path.Combine(blocked, "06-new.txt"));

        Assert.Equal(SaveOutcome.EKind.eFailed, outcome.kind);
        Assert.Contains("not saved, the edit is kept", outcome.message);
        Assert.Contains(blocked, outcome.message);
        Assert.True(editor.hasUnsavedChanges);
        Assert.Null(editor.path);
        Assert.Equal(CellKinds.stone, editor.draft.CellAt(3, 3));
        Assert.True(editor.Undo());
    }
}
