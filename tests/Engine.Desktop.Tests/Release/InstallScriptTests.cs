/*
 * Checks what the install and uninstall scripts do to a home folder: which files appear, what they
 * hold and what is left afterwards. xUnit makes a new instance for every test case, so the
 * constructor builds a fresh release folder under a unique scratch path, and Dispose deletes it
 * together with the homes made beside it. A test makes a home, runs a script through Sh, then
 * looks at the exit code, the error output and the files. ExecArguments reads the menu entry back
 * into arguments, so the quoting is checked by what it means and not by how it is spelled.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;

namespace Engine.Desktop.Tests;

/// <summary>
/// The release's install.sh and uninstall.sh run with sh on a stand-in release folder (a program
/// that prints its arguments, the menu entry, an icon) into scratch home folders.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases and parallel runs out of each other's folders, and one delete of
    /// this path clears everything a test made.
    /// </summary>
    readonly string scratch = Path.Combine(Path.GetTempPath(), "garden-slide-install-tests", Guid.NewGuid().ToString("N"));
    readonly string release;

    public InstallScriptTests()
    {
        release = Path.Combine(scratch, "release", "garden-slide");
        // The scripts and the desktop entry are the repository's own, so the tests run what a
        // release ships; only the program and the icon are made up here.
        string scripts = Path.Combine(RepositoryRoot(), "scripts", "release");
        Directory.CreateDirectory(Path.Combine(release, "icons", "hicolor", "48x48", "apps"));
        foreach (string name in new[] { "install.sh", "uninstall.sh", "garden-slide.desktop", "org.gardenslide.GardenSlide.metainfo.xml" })
            File.Copy(Path.Combine(scripts, name), Path.Combine(release, name));
        // The word "game" in the output proves that this program ran, and what follows it shows
        // the arguments that reached it.
        File.WriteAllText(Path.Combine(release, "GardenSlide"), "#!/bin/sh\necho \"game $*\"\n");
        // A file written as text gets no execute permission, and setting a Unix mode throws on
        // Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(release, "GardenSlide"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(release, "icons", "hicolor", "48x48", "apps", "garden-slide.png"), "icon");
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Theory]
    [InlineData("plain")]
    [InlineData("tom & jerry")]
    [InlineData("a|b")]
    [InlineData("it's \"quoted\"")]
    [InlineData("$HOME and `date` and %f")]
    [InlineData("back\\slash")]
    [InlineData("two\nlines")]
    public void An_odd_home_gets_a_menu_entry_and_command_that_start_the_game_and_uninstall_leaves_it_as_it_was(string homeName)
    {
        string home = Directory.CreateDirectory(Path.Combine(scratch, homeName)).FullName;
        var installed = Sh(home, Path.Combine(release, "install.sh"));
        Assert.True(installed.exitCode == 0, installed.error);

        // Each name holds something that a shell, or the menu entry's own escapes and % codes,
        // would treat specially if it were copied in unquoted.
        string game = Path.Combine(home, ".local", "share", "garden-slide", "GardenSlide");
        string entry = File.ReadAllText(Path.Combine(home, ".local", "share", "applications", "garden-slide.desktop"));
        // Single also fails the test when the entry has no Exec line or more than one.
        string exec = entry.Split('\n').Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // Exactly one argument is expected: "tom & jerry" written without quotes would come back
        // as three.
        Assert.Equal([game], ExecArguments(exec));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "48x48", "apps", "garden-slide.png")));
        var started = AppProcess.Run(["x"], program: Path.Combine(home, ".local", "bin", "garden-slide"));
        Assert.Equal("game x\n", started.output);

        // Runs the copy that the install put into the game folder, not the one in the release, as
        // a player would.
        var removed = Sh(home, Path.Combine(home, ".local", "share", "garden-slide", "uninstall.sh"));
        Assert.True(removed.exitCode == 0, removed.error);
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "garden-slide")));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "garden-slide")));
        // Only the empty folders the install made are left, and the desktop's own caches of menu entries and icons.
        Assert.DoesNotContain(Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories), file => !file.EndsWith(".cache", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_folder_it_did_not_make_is_left_whole_and_nothing_is_installed()
    {
        string home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
        string own = Path.Combine(home, ".local", "share", "garden-slide", "my notes.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        File.WriteAllText(own, "mine");
        // The listing holds paths only, so the file's content is compared separately at the end.
        string before = Listing(home);

        var result = Sh(home, Path.Combine(release, "install.sh"));

        Assert.NotEqual(0, result.exitCode);
        Assert.Contains("did not put there", result.error);
        Assert.Equal(before, Listing(home));
        Assert.Equal("mine", File.ReadAllText(own));
    }

    [Fact]
    public void A_relative_data_folder_is_refused_before_anything_is_copied()
    {
        string home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;

        var result = Sh(home, Path.Combine(release, "install.sh"), dataHome: "share");

        Assert.NotEqual(0, result.exitCode);
        Assert.Contains("XDG_DATA_HOME is the relative path 'share'", result.error);
        // Folders count here too, so even an empty .local made before the refusal would fail the
        // test.
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        Assert.False(Directory.Exists(Path.Combine(scratch, "share")));
    }

    [Fact]
    public void A_command_it_did_not_make_and_files_added_to_the_game_folder_survive_a_reinstall_and_the_uninstall()
    {
        string home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
        string command = Path.Combine(home, ".local", "bin", "garden-slide");
        Directory.CreateDirectory(Path.GetDirectoryName(command)!);
        File.WriteAllText(command, "someone else's");

        var first = Sh(home, Path.Combine(release, "install.sh"));
        Assert.True(first.exitCode == 0, first.error);
        // The foreign command is only a warning: the install still ends with exit code 0.
        Assert.Contains("is not one this installer made", first.error);
        string gameFolder = Path.Combine(home, ".local", "share", "garden-slide");
        string added = Path.Combine(gameFolder, "my level.txt");
        File.WriteAllText(added, "mine");

        // Unlike a folder the installer never made, its own folder with a foreign file in it is
        // accepted, and that file stays.
        var again = Sh(home, Path.Combine(release, "install.sh"));
        Assert.True(again.exitCode == 0, again.error);
        Assert.Equal("mine", File.ReadAllText(added));

        var removed = Sh(home, Path.Combine(gameFolder, "uninstall.sh"));
        Assert.True(removed.exitCode == 0, removed.error);
        Assert.Equal("someone else's", File.ReadAllText(command));
        // The folder outlives the uninstall only because of the added file; the exact list shows
        // that everything the install put there is gone.
        Assert.Equal(["my level.txt"], Directory.EnumerateFileSystemEntries(gameFolder).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(home, ".local", "share", "applications", "garden-slide.desktop")));
    }

    /// <summary>
    /// Both variables are set on every run, so the machine's own XDG_DATA_HOME does not decide
    /// where the files go.
    /// </summary>
    AppProcess.Result Sh(string home, string script, string dataHome = "") =>
        AppProcess.Run([script], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = dataHome }, program: "sh");

    /// <summary>Every path under <paramref name="folder"/>, one a line, sorted.</summary>
    static string Listing(string folder) =>
        string.Join("\n", Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));

    /// <summary>The arguments of a menu entry's Exec value: the string escapes first, then the quoting rules.</summary>
    static List<string> ExecArguments(string value)
    {
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                unescaped.Append(value[i]);
                continue;
            }
            char next = value[++i];
            // An unlisted escape yields the character itself, so two backslashes become one.
            unescaped.Append(next switch { 'n' => '\n', 't' => '\t', 's' => ' ', 'r' => '\r', _ => next });
        }
        var arguments = new List<string>();
        var current = new StringBuilder();
        bool quoted = false;
        string text = unescaped.ToString();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Inside quotes a backslash makes the next character literal, so an escaped quote does
            // not close the argument. With both passes, four backslashes in the file mean one in
            // the path.
            if (quoted && c == '\\' && i + 1 < text.Length)
                current.Append(text[++i]);
            else if (c == '"')
                quoted = !quoted;
            else if (c == '%' && i + 1 < text.Length && text[i + 1] == '%')
                current.Append(text[++i]);
            else if (c == ' ' && !quoted)
            {
                // Only a space outside quotes ends an argument: "a b" c gives a b and c.
                arguments.Add(current.ToString());
                current.Clear();
            }
            else
                current.Append(c);
        }
        // The last argument has no space after it to end it; an empty value therefore gives one
        // empty argument, not an empty list.
        arguments.Add(current.ToString());
        return arguments;
    }

    /// <summary>
    /// The parent of the assets folder. The constructor calls this before it creates any folder, so
    /// a failure leaves nothing behind.
    /// </summary>
    static string RepositoryRoot() =>
        Path.GetDirectoryName(AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found."))!;
}
