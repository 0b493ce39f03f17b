/*
 * Compares the repository's VERSION file with what the built program prints for --version and with
 * the version details stored in its binary, so that none of them can drift unnoticed.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;

namespace Engine.Desktop.Tests;

public sealed class VersionTests
{
    [Fact]
    public void The_program_reports_the_version_in_VERSION_and_only_its_long_form_names_the_commit()
    {
        string root = Path.GetDirectoryName(AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found."))!;
        string version = File.ReadAllText(Path.Combine(root, "VERSION")).Trim();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        var result = AppProcess.Run(["--version"]);

        Assert.Equal(0, result.exitCode);
        Assert.Matches($"^{Regex.Escape(version)}\\+[0-9a-f]{{40}}\n$", result.output);
        var assembly = System.Diagnostics.FileVersionInfo.GetVersionInfo(AppProcess.GamePath);
        // Anything after a '+' is cut off first; the file version has four parts, so 1.2.3 must
        // read 1.2.3.0.
        Assert.Equal(version, assembly.ProductVersion?.Split('+')[0]);
        Assert.Equal(version + ".0", assembly.FileVersion);
    }
}
