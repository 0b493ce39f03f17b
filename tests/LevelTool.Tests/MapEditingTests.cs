/*
 * Parses each shipped map as stored and again after an editor's typical changes, then compares the
 * two boards through ToText, which leaves differences in the raw text out of the comparison.
 */
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;

namespace LevelTool.Tests;

/// <summary>What a designer's editor does to the shipped maps changes none of the boards.</summary>
public class MapEditingTests
{
    [Fact]
    public void Every_shipped_map_reads_as_the_same_board_with_trailing_spaces_stripped_a_byte_order_mark_and_windows_line_ends()
    {
        using var root = new ToolRoot();
        var lists = LevelList.all.Select(list => Path.Combine(root.repository, "levels", list.mapFolder));
        foreach (string file in lists.SelectMany(folder => Directory.GetFiles(folder, "*.txt")).Order())
        {
            string text = File.ReadAllText(file);
            var original = TextLevelMap.Parse(file, text);
            Assert.True(original.isValid, string.Join("; ", original.problems));
            // The spaces must go first: once \r stands before \n, the pattern " +\n" would no
            // longer find them.
            string edited = "\uFEFF" + Regex.Replace(text, " +\n", "\n").Replace("\n", "\r\n");

            var map = TextLevelMap.Parse(file, edited);

            Assert.True(map.isValid, string.Join("; ", map.problems));
            Assert.Equal(original.ToText(), map.ToText());
        }
    }
}
