using System;
using System.IO;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Editor;

/// <summary>A headless host over the repository's assets (read only) and a temporary folder for the map files a test writes.</summary>
sealed class EditorRig : IDisposable
{
    public EditorRig()
    {
        host = new HeadlessHost(RealAssets.Root());
        folder = Path.Combine(Path.GetTempPath(), "garden-editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    public HeadlessHost host { get; }
    public string folder { get; }

    public string WriteMap(string name, string text)
    {
        string file = Path.Combine(folder, name);
        File.WriteAllText(file, text);
        return file;
    }

    public BoardEditor Open(string? file)
    {
        var editor = BoardEditor.Open(file);
        Assert.NotNull(editor);
        return editor;
    }

    /// <summary>The live board, read back cell by cell from its tiles, as map rows (top first) with S on its spawn.</summary>
    public static string BoardRows(BoardEditor editor)
    {
        var board = editor.view.board;
        var size = board.GetMapSize();
        var rows = new System.Text.StringBuilder();
        for (int y = size.y - 1; y >= 0; y--)
        {
            for (int x = 0; x < size.x; x++)
                rows.Append(board.GetSpawnPoint() == new Vec2i(x, y) ? 'S' : CellKinds.standard[editor.view.CellAt(x, y)].symbol);
            rows.Append('\n');
        }
        return rows.ToString();
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            foreach (var file in Directory.GetFiles(folder))
                File.SetAttributes(file, FileAttributes.Normal);
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
