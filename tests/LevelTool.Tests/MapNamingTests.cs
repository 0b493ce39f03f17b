/*
 * Puts map files in a folder of the test's own and asks both readers about them: MapSource.FindAll
 * for the tool and LevelMapFile for the editor. Their answers are compared through the template
 * resource path, with null standing for a file that is not taken. The second test covers the
 * number and digit width of the next new board.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using LevelTool;
using Xunit;

namespace LevelTool.Tests;

/// <summary>The level tool and the editor read a map's file name by one rule, so they take and number the same files.</summary>
public sealed class MapNamingTests
{
    /// <summary>
    /// A name needs two to four digits, a dash and .txt; leading zeros do not count, so 041 gives
    /// 41.
    /// </summary>
    [Theory]
    [InlineData("07-x.txt", 7)]
    [InlineData("041-potting-bench.txt", 41)]
    [InlineData("1234-x.txt", 1234)]
    [InlineData("12345-x.txt", null)]
    [InlineData("7-x.txt", null)]
    [InlineData("0a7-x.txt", null)]
    [InlineData("007-x.md", null)]
    [InlineData("007x.txt", null)]
    [InlineData("-x.txt", null)]
    public void The_tool_and_the_editor_take_and_number_the_same_map_files(string fileName, int? number)
    {
        string root = Path.Combine(Path.GetTempPath(), "garden-slide-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var paths = LevelToolPaths.ForRoot(root);
            string file = Path.Combine(paths.mapsFolder, LevelList.loop.mapFolder, fileName);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, ".S\n");

            var problems = new List<TextMapProblem>();
            // SingleOrDefault gives null when the tool passes the file over, which the comparisons
            // below expect for a null number.
            var tool = MapSource.FindAll(paths, problems).SingleOrDefault(source => source.filePath == file);
            var editor = LevelMapFile.Of(file, paths.mapsFolder);

            Assert.Equal(number, MapFileName.NumberOf(fileName));
            Assert.Equal(number is null ? null : LevelList.loop.TemplateResource(number.Value), tool?.resourcePath);
            Assert.Equal(tool?.resourcePath, editor?.templateResource);
            // A .txt file with a bad name must be reported once; the .md case is left out of this
            // demand.
            if (number is null && fileName.EndsWith(".txt", StringComparison.Ordinal))
                Assert.Equal(MapFileName.rule, Assert.Single(problems).message);
        }
        finally
        {
            // If the test failed before the folder was made, Delete would throw and hide the first
            // failure.
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_new_main_board_takes_the_next_number_with_as_many_digits_as_the_others()
    {
        string root = Path.Combine(Path.GetTempPath(), "garden-slide-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var paths = LevelToolPaths.ForRoot(root);
            string folder = Path.Combine(paths.mapsFolder, LevelList.main.mapFolder);
            // The folder does not exist yet, so numbering starts at 1 with three digits.
            Assert.Equal(Path.Combine(folder, "001-new-board.txt"), LevelMapFile.NextMain(paths.mapsFolder));
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "09-a.txt"), ".S\n");
            File.WriteAllText(Path.Combine(folder, "0041-b.txt"), ".S\n");
            File.WriteAllText(Path.Combine(folder, "99999-not-a-map.txt"), ".S\n");
            // The highest number is 41 and the longest has four digits, hence 0042; the five-digit
            // name counts for neither.
            Assert.Equal(Path.Combine(folder, "0042-new-board.txt"), LevelMapFile.NextMain(paths.mapsFolder));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
