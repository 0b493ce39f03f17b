/*
 * Runs LoadReferencePaths on small Shelf files and compares the paths and the reported errors,
 * first for readable lists with good and bad entries, then for files that hold no usable list.
 */
namespace Engine.Tests.AssetFiles;

/// <summary>A list of asset references read as resource paths, without loading what they name.</summary>
public class ReferencePathTests
{
    /// <summary>
    /// A null entry gives a null path without a fault. In the second row the ref, the number 3 and
    /// the asset that is not a string each give null and one error, hence 3.
    /// </summary>
    [Theory]
    [InlineData("""[{"asset": "Tiles/A"}, null, {"asset": "Tiles/B", "type": "SceneObject"}]""", "Tiles/A|-|Tiles/B", 0)]
    [InlineData("""[{"ref": "Tiles/A"}, 3, {"asset": 4}, {"asset": "Tiles/C"}]""", "-|-|-|Tiles/C", 3)]
    [InlineData("[]", "", 0)]
    public void Each_entry_gives_its_path_and_an_entry_that_is_no_reference_is_reported(string items, string expected, int faults)
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Shelves/Main", """{"type": "Shelf", "fields": {"items": ITEMS}}""".Replace("ITEMS", items));

        var paths = sandbox.assets.LoadReferencePaths<Shelf>("Shelves/Main", nameof(Shelf.items));

        // A null path is shown as a dash, so it can be told from an empty one and keeps its
        // position in the list.
        Assert.Equal(expected, string.Join("|", paths!.ConvertAll(path => path ?? "-")));
        Assert.Equal(faults, sandbox.errors.Length);   // the templates named need no file: none is read
    }

    [Theory]
    [InlineData(null, "no file")]
    [InlineData("""{"type": "Palette", "fields": {}}""", "not a Shelf")]
    [InlineData("""{"type": "Shelf", "fields": {"items": [""", "malformed")]
    public void A_file_that_is_no_such_list_gives_null_and_says_why(string? json, string fault)
    {
        using var sandbox = new AssetSandbox();
        if (json != null)
            sandbox.WriteResource("Shelves/Main", json);

        Assert.Null(sandbox.assets.LoadReferencePaths<Shelf>("Shelves/Main", nameof(Shelf.items)));
        // Assert.Single returns the only error, so a second report of the same fault would fail
        // here.
        Assert.Contains(fault, Assert.Single(sandbox.errors));
    }
}
