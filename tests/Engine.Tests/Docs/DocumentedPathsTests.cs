/*
 * Scans the Markdown files directly under docs/ for backticked repository paths and fails with a
 * list of those that match nothing on disk. RepositoryRoot finds the checkout, NamedPath picks the
 * names out of the text and Exists decides on each one. A second test runs Exists on fixed names,
 * so the matching rule is checked apart from what the documents happen to say.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Xunit;

namespace Engine.Tests.Docs;

/// <summary>
/// Every repository path the documents under docs/ name in backticks exists, so a rename or a removal that
/// forgets the documentation fails here. A name with a wildcard or a placeholder (`assets/Scenes/&lt;Name&gt;.json`,
/// `assets/Resources/**.png`) stands for files, and at least one file must fit it.
/// </summary>
public sealed partial class DocumentedPathsTests
{
    /// <summary>
    /// Group 1 is the path without its backticks. A name needs one of these top folders and a
    /// slash, and a space ends the match, so a quoted command line is passed over.
    /// </summary>
    [GeneratedRegex("`((?:src|tools|tests|bench|assets|scripts|docs|levels)/[^` ]+)`")]
    private static partial Regex NamedPath();

    [Fact]
    public void Every_path_named_in_the_docs_exists()
    {
        string root = RepositoryRoot();
        string[] documents = Directory.GetFiles(Path.Combine(root, "docs"), "*.md");
        // Without this, an empty docs/ folder would pass with nothing checked.
        Assert.NotEmpty(documents);

        var missing = new List<string>();
        foreach (string document in documents.Order(StringComparer.Ordinal))
        {
            foreach (Match match in NamedPath().Matches(File.ReadAllText(document)))
            {
                string named = match.Groups[1].Value;
                if (!Exists(root, named))
                    missing.Add($"docs/{Path.GetFileName(document)}: {named}");
            }
        }
        Assert.True(missing.Count == 0, "paths named in docs/ that do not exist:\n" + string.Join("\n", missing.Distinct()));
    }

    [Theory]
    [InlineData("src/Engine/Hosting/EngineHost.cs", true)]
    [InlineData("src/Engine/Hosting/", true)]
    [InlineData("assets/Scenes/<Name>.json", true)]
    [InlineData("assets/Resources/**.png", true)]
    [InlineData("src/Engine/Hosting/NoSuchHost.cs", false)]
    [InlineData("assets/Scenes/<Name>.scene", false)]
    public void A_named_path_or_pattern_is_found_only_when_a_file_fits(string named, bool found) =>
        Assert.Equal(found, Exists(RepositoryRoot(), named));

    static bool Exists(string root, string named)
    {
        if (!named.Contains('*') && !named.Contains('<'))
            return File.Exists(Path.Combine(root, named)) || Directory.Exists(Path.Combine(root, named));
        // The double star is replaced before the single one, which would otherwise consume it as
        // two. `assets/Scenes/<Name>.json` becomes `^assets/Scenes/[^/]+\.json$`, within one
        // folder, while `**` becomes `.*` and crosses folders.
        var fits = new Regex("^" + Regex.Replace(Regex.Escape(named).Replace(@"\*\*", "\u0001").Replace(@"\*", "\u0002"), @"<[^/>]+>", @"[^/]+")
            .Replace("\u0001", ".*").Replace("\u0002", "[^/]*") + "$");
        string top = Path.Combine(root, named[..named.IndexOf('/')]);
        return Directory.EnumerateFiles(top, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Any(fits.IsMatch);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so callers pass nothing and the working
    /// directory does not matter.
    /// </summary>
    static string RepositoryRoot([CallerFilePath] string thisFile = "")
    {
        for (var folder = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("The repository was not found above " + thisFile);
    }
}
