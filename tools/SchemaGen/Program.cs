/*
 * Runs the tool from the command line: Main settles the command and the assets folder, builds the
 * content catalog, and hands both to Generate or Check. Generate writes the schema files first and
 * then stamps the data files that refer to them, while Check only reads and reports. The exit code
 * is 0 for success, 1 when a file has a problem and 2 for wrong usage.
 */
using System;
using System.IO;
using System.Linq;

namespace SchemaGen;

/// <summary>
/// Generates the JSON Schemas of the data files from the content types into assets/schema/ and stamps
/// "$schema" into every shipped data file (the default), or checks every shipped file against its
/// schema (<c>check</c>). Both are safe to rerun: only what differs is written.
/// </summary>
static class Program
{
    /// <summary>
    /// With no arguments it generates into the assets folder found from the current one. The folder
    /// is the second argument, so the command must be spelled out to pass it.
    /// </summary>
    static int Main(string[] args)
    {
        string command = args.FirstOrDefault() ?? "generate";
        string? assets = args.Length > 1 ? args[1] : FindAssets();
        if (command is not ("generate" or "check") || assets is null)
        {
            Console.Error.WriteLine(assets is null
                ? "SchemaGen: no GardenSlide.slnx above the current folder; pass the assets folder after the command."
                : "usage: SchemaGen [generate|check] [ASSETS]");
            return 2;
        }
        assets = Path.GetFullPath(assets);
        var catalog = ContentCatalog.OfGame();
        return command == "generate" ? Generate(assets, catalog) : Check(assets, catalog);
    }

    /// <summary>
    /// A file without a schema is reported and counted, and the loop goes on, so one run lists all
    /// such files and still ends with 1. Files whose stamp is already right print nothing.
    /// </summary>
    static int Generate(string assets, ContentCatalog catalog)
    {
        foreach (string change in SchemaFiles.Write(assets, catalog))
            Console.WriteLine("SchemaGen: " + change);
        int failures = 0;
        foreach (var (file, schema, problem) in DataFiles.Find(assets, catalog))
        {
            if (schema is null)
            {
                Console.Error.WriteLine($"SchemaGen: {file}: no schema: {problem}");
                failures++;
            }
            else if (SchemaStamp.Stamp(file, DataFiles.RelativeSchemaPath(assets, file, schema)))
            {
                Console.WriteLine($"SchemaGen: stamped {Path.GetRelativePath(assets, file)} with {schema}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Uses only the paths that Find returns; one DataFileCheck serves all files, and the exit code
    /// depends on the sum of their faults.
    /// </summary>
    static int Check(string assets, ContentCatalog catalog)
    {
        var check = new DataFileCheck();
        var files = DataFiles.Find(assets, catalog);
        int faults = 0;
        foreach (var (file, _, _) in files)
        {
            foreach (string fault in check.Check(file))
            {
                Console.Error.WriteLine(fault);
                faults++;
            }
        }
        Console.WriteLine($"SchemaGen: {files.Count} data files checked, {faults} fault(s)");
        return faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// Walks from the current folder up to the drive's root and stops at the nearest solution file;
    /// null means that none was found.
    /// </summary>
    static string? FindAssets()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
                return Path.Combine(folder.FullName, "assets");
        }
        return null;
    }
}
