/*
 * Checks how SpriteCatalog.Scan turns a folder of SVG files into keys, sizes and paths, and which
 * input it refuses. Each test writes its files into a temporary folder and then scans it, so the
 * files must be in place before the call. Errors are checked for the key, path or line number that
 * lets someone find the faulty entry.
 */
using System.Numerics;
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Desktop.Tests.Rendering;

public sealed class SpriteCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// files.
    /// </summary>
    private readonly TempFolder _art = new();

    public void Dispose() => _art.Dispose();

    [Fact]
    public void Scan_finds_nested_files_with_slash_keys_and_root_sizes()
    {
        _art.Write("coconut.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="180" height="120"><circle r="5"/></svg>""");
        // Width and height win over the viewBox here, and the px suffix is accepted: the size is
        // 240 x 200, not 24 x 20.
        _art.Write("stove/stock_pot.svg", """<?xml version="1.0"?><svg width="240px" height="200px" viewBox="0 0 24 20"></svg>""");
        // Without width and height, the last two viewBox numbers give the size, fractions
        // included: 64.5 x 32.
        _art.Write("stove/deep/lid.svg", """<svg viewBox="0 0 64.5 32"></svg>""");
        _art.Write("stove/notes.txt", "not art");

        var catalog = SpriteCatalog.Scan(_art.Path);

        // Keys come back sorted, not in the order written, and the text file adds none.
        Assert.Equal(["coconut", "stove/deep/lid", "stove/stock_pot"], catalog.Keys);
        Assert.Equal(new Vector2(180f, 120f), catalog.Get("coconut").Size);
        Assert.Equal(new Vector2(240f, 200f), catalog.Get("stove/stock_pot").Size);
        Assert.Equal(new Vector2(64.5f, 32f), catalog.Get("stove/deep/lid").Size);
        Assert.Equal("stove/stock_pot", catalog.Get("stove/stock_pot").Key);
        Assert.Equal(Path.Combine(_art.Path, "stove", "stock_pot.svg"), catalog.PathOf("stove/stock_pot"));
    }

    [Fact]
    public void A_missing_key_is_named_in_the_error_and_TryGet_says_no()
    {
        _art.Write("plate.svg", """<svg width="10" height="10"/>""");
        var catalog = SpriteCatalog.Scan(_art.Path);

        var error = Assert.Throws<KeyNotFoundException>(() => catalog.Get("stove/plate"));
        Assert.Contains("'stove/plate'", error.Message);
        // Keys are case-sensitive: "Plate" does not find "plate".
        Assert.False(catalog.TryGet("Plate", out _));
        Assert.True(catalog.TryGet("plate", out var plate));
        Assert.Equal(new Vector2(10f, 10f), plate.Size);
    }

    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"><rect/></svg>""")]
    [InlineData("""<svg width="0" height="10"/>""")]
    [InlineData("""<svg width="100%" height="100%"/>""")]
    [InlineData("""<svg width="10" height="10" """)]
    public void A_file_without_a_usable_size_is_named_in_the_error(string svg)
    {
        var file = _art.Write("broken/bad.svg", svg);

        // One unusable file fails the whole scan. The cases are no size at all, a zero width,
        // percentages, and a tag that is never closed.
        var error = Assert.Throws<InvalidDataException>(() => SpriteCatalog.Scan(_art.Path));
        Assert.Contains(file, error.Message);
    }

    [Fact]
    public void A_missing_folder_is_an_error_naming_it()
    {
        var missing = Path.Combine(_art.Path, "nowhere");
        var error = Assert.Throws<DirectoryNotFoundException>(() => SpriteCatalog.Scan(missing));
        Assert.Contains(missing, error.Message);
    }
    // A copy is the same picture under a second key (its own sprite, the same file and size); a line that
    // copies nothing, or takes a key already there, is an error naming its line.
    [Theory]
    [InlineData("# the menu's\nmenu/plate plate\n\n", null)]
    [InlineData("menu/plate cup", "line 1")]
    [InlineData("plate plate", "line 1")]
    [InlineData("\nmenu/plate", "line 2")]
    public void Copies_listed_in_the_folder_are_the_same_picture_under_a_second_key(string list, string? error)
    {
        var plate = _art.Write("plate.svg", """<svg width="30" height="20"/>""");
        _art.Write(SpriteCatalog.CopiesName, list);
        if (error is not null)
        {
            Assert.Contains(error, Assert.Throws<InvalidDataException>(() => SpriteCatalog.Scan(_art.Path)).Message);
            return;
        }

        var catalog = SpriteCatalog.Scan(_art.Path);
        // The comment and the blank line in the list add no keys, and the copy is sorted in with
        // the rest.
        Assert.Equal(["menu/plate", "plate"], catalog.Keys);
        Assert.Equal("menu/plate", catalog.Get("menu/plate").Key);
        Assert.Equal(new Vector2(30f, 20f), catalog.Get("menu/plate").Size);
        // No file exists at menu/plate.svg; the copy's path leads to the source picture.
        Assert.Equal(plate, catalog.PathOf("menu/plate"));
    }
}
