/*
 * Turns each text map into a saved level template, then writes the level lists that refer to those
 * templates. Run passes each source through reading, parsing, building, par stamping and saving,
 * and a failure at any of these reported steps adds to one shared problem list and moves on to the
 * next map. Templates are saved as the loop goes, so a run that ends with problems has still
 * replaced the files of the maps that built. SaveList and RemoveStaleLevels come after the loop
 * and run only if the problem list is empty.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// The build command: every text map becomes a level template (Levels/Main_NN, Levels/Loop_NN) and the two
/// level lists name them in file order. A faulty map is reported by file, line and column and left out;
/// the others are still built. The level lists are written, and level files no map produces removed, only
/// when every map built: a list without the faulty maps would shift every later level, and a player's saved
/// level number would then point at another board.
/// </summary>
public static class LevelBuilder
{
    public static int Run(LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        var problems = new List<TextMapProblem>();
        var sources = MapSource.FindAll(paths, problems);
        // With no sources but some problems the run goes on, so that the problems are printed at
        // the end instead of a misleading "no maps".
        if (sources.Count == 0 && problems.Count == 0)
        {
            errors.WriteLine("build: no maps under " + paths.mapsFolder);
            return 1;
        }

        // Opened before the builder loads, because the reason for a failed load is read from this
        // host's console.
        using var host = new HeadlessHost(paths.assetsFolder);
        var builder = BoardTemplateBuilder.Load();
        if (builder is null)
        {
            errors.WriteLine("build: tile assets missing under " + paths.assetsFolder + ": " + string.Join("; ", host.console.Errors.Select(e => e.message)));
            return 1;
        }

        Directory.CreateDirectory(paths.levelsFolder);
        var built = new Dictionary<LevelList, List<SceneObject>>();
        // Full paths of the templates saved in this run; RemoveStaleLevels deletes the other .json
        // files in the levels folder.
        var written = new HashSet<string>();
        using var bar = new ProgressBar(errors, "build", sources.Count, linesOnOutput: true);
        for (int i = 0; i < sources.Count; i++)
        {
            bar.Report(i + 1);
            var source = sources[i];
            string progress = $"[{i + 1}/{sources.Count}] {source.displayPath}";
            string text;
            try
            {
                text = LevelMapFile.ReadText(source.filePath);
            }
            catch (System.Exception error) when (error is IOException or System.UnauthorizedAccessException)
            {
                output.WriteLine(progress + ": not read");
                problems.Add(new TextMapProblem(source.displayPath, 1, 1, error.Message));
                continue;
            }
            var map = TextLevelMap.Parse(source.displayPath, text);
            if (!map.isValid)
            {
                output.WriteLine(progress + ": not built");
                problems.AddRange(map.problems);
                continue;
            }

            var template = builder.Build(map, map.name ?? source.assetName);
            // Stamped before the save, as the file is written from this same template object.
            int par = LevelPar.Stamp(template, map);
            string file = Path.Combine(paths.levelsFolder, source.assetName + ".json");
            // The console keeps errors from earlier maps too: if it holds 2 now and 3 after a
            // failed save, Skip(2) reports just the new one.
            int errorsBefore = host.console.Errors.Count();
            if (!TemplateFile.Save(template, file))
            {
                output.WriteLine(progress + ": not saved");
                problems.Add(new TextMapProblem(source.displayPath, 1, 1, "could not save " + file + ": " + string.Join("; ", host.console.Errors.Skip(errorsBefore).Select(e => e.message))));
                continue;
            }
            written.Add(Path.GetFullPath(file));
            if (!built.TryGetValue(source.list, out var levels))
                built[source.list] = levels = [];
            // Added only after a successful save and in source order, which becomes the order of
            // the level list.
            levels.Add(template);
            output.WriteLine($"{progress} -> {source.resourcePath} ({map.width}x{map.height}, \"{template.name}\", par {par})");
        }

        foreach (var problem in problems)
            errors.WriteLine(problem);
        if (problems.Count > 0)
        {
            errors.WriteLine($"build: {problems.Count} problem(s); the faulty maps were not built, and the level lists were left as they were");
            return 1;
        }
        // A list for which no map was built is written empty, so it keeps no entries from an
        // earlier run.
        foreach (var list in LevelList.all)
            SaveList(paths, list, built.GetValueOrDefault(list) ?? [], output);
        RemoveStaleLevels(paths, written, output);
        return 0;
    }

    static void SaveList(LevelToolPaths paths, LevelList list, List<SceneObject> levels, TextWriter output)
    {
        var asset = new GardenMapList { mapList = levels };
        string file = Path.Combine(paths.assetsFolder, "Resources", list.listResource + ".json");
        if (AssetFile.Save(asset, file))
            output.WriteLine($"{list.listResource}: {levels.Count} level(s)");
    }

    /// <summary>
    /// Must run only after a run without problems: a map that failed is not in the written set, so
    /// its earlier template would be deleted here.
    /// </summary>
    static void RemoveStaleLevels(LevelToolPaths paths, HashSet<string> written, TextWriter output)
    {
        foreach (string file in Directory.GetFiles(paths.levelsFolder, "*.json").Order(System.StringComparer.Ordinal))
        {
            // Both sides are full paths, so a relative levels folder still matches.
            if (written.Contains(Path.GetFullPath(file)))
                continue;
            File.Delete(file);
            output.WriteLine("removed " + Path.GetFileName(file) + " (no map builds it)");
        }
    }
}
