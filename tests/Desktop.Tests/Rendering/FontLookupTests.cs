/*
 * Checks which font file FontLookup picks, first on the machine's real fonts and then in folders
 * made for the test. For the real fonts, FcMatch runs fc-match as a child process and its answer
 * is the expected value. For the made-up folders, FakeFont writes files whose tables state only
 * weight, slant and family kind, and FindBoldSans must return the right path and face number. The
 * last test stays in memory: it cuts one face out of a collection and reads it back.
 */
using System.Diagnostics;
using IslandKitchen.Desktop.Tests.Support;
using IslandKitchen.Engine.Raylib.Rendering;
using static IslandKitchen.Desktop.Tests.Support.FakeFont;

namespace IslandKitchen.Desktop.Tests.Rendering;

public sealed class FontLookupTests
{
    // The lookup must pick the file that the system's own matcher picks for the same pattern.
    [Theory]
    [InlineData("sans:bold")]
    [InlineData("sans")]
    [InlineData("serif:italic")]
    public void The_font_found_in_process_is_the_one_fontconfig_names(string pattern)
    {
        var expected = FcMatch(pattern);
        if (expected is null)
        {
            // Null from FcMatch covers both a missing tool and an answer of another file type,
            // such as a .ttc; the lookup must find nothing in either case.
            Assert.Null(FontLookup.Find(pattern));
            return;
        }

        Assert.Equal(expected, FontLookup.Find(pattern));
    }

    /// <summary>What fc-match answers, or null when it is missing or names no TrueType or OpenType file.</summary>
    private static string? FcMatch(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true })!;
            // Output is read to its end before waiting, since a child blocked on a full pipe would
            // never exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable cannot be found or started, so a
            // machine without fontconfig gives null instead of a failed test.
            return null;
        }
    }

    // Each layout is a set of folders (a Windows fonts folder and the user's; macOS's system, supplemental,
    // machine and user folders) holding fake font files, and the file and face the lookup must pick.
    [Theory]
    [InlineData("windows: Segoe UI Bold before Arial Bold", "Fonts/segoeuib.ttf", 0)]
    [InlineData("windows: Arial Bold without Segoe UI, whatever the case of its name", "Fonts/ARIALBD.TTF", 0)]
    [InlineData("windows: any bold sans, not a serif, a monospaced or an italic one", "Fonts/tahomabd.ttf", 0)]
    [InlineData("windows: a regular sans when there is no bold one", "Fonts/verdana.ttf", 0)]
    [InlineData("windows: the user's own fonts folder", "user/DejaVuSans-Bold.ttf", 0)]
    [InlineData("windows: nothing but serifs", null, 0)]
    [InlineData("macos: the bold face of Helvetica Neue's collection", "System/HelveticaNeue.ttc", 1)]
    [InlineData("macos: Arial Bold among the supplemental fonts", "Supplemental/Arial Bold.ttf", 0)]
    [InlineData("macos: the bold upright face of any sans collection", "Library/Avenir Next.ttc", 2)]
    [InlineData("macos: no font folders at all", null, 0)]
    public void The_lookup_picks_the_platforms_bold_sans_from_its_folders(string layout, string? expected, int expectedFace)
    {
        using var temp = new TempFolder();
        var platform = layout.StartsWith("windows", StringComparison.Ordinal) ? FontPlatform.Windows : FontPlatform.MacOS;
        // These are only paths. FakeFont.Write creates a folder when it puts a file there, so
        // folders a layout leaves alone do not exist during the lookup.
        string[] folders = platform == FontPlatform.Windows
            ? [Path.Combine(temp.Path, "Fonts"), Path.Combine(temp.Path, "user")]
            : [Path.Combine(temp.Path, "System"), Path.Combine(temp.Path, "Supplemental"), Path.Combine(temp.Path, "Library"), Path.Combine(temp.Path, "home")];
        var windows = folders[0];
        // The text after the colon selects the layout and must match an InlineData string exactly:
        // "windows: nothing but serifs" gives "nothing but serifs". A mistyped one throws below
        // rather than testing empty folders.
        switch (layout.Split(": ")[1])
        {
            case "Segoe UI Bold before Arial Bold":
                // Arial comes first both in writing order and by name, so only a preference for
                // Segoe UI gives the expected answer.
                Write(windows, "arialbd.ttf", SansBold);
                Write(windows, "segoeuib.ttf", SansBold);
                Write(windows, "segoeui.ttf", SansRegular);
                break;
            case "Arial Bold without Segoe UI, whatever the case of its name":
                Write(windows, "ARIALBD.TTF", SansBold);
                Write(windows, "arial.ttf", SansRegular);
                // Also a bold sans, so the upper-case Arial name has to be recognised to win over
                // it.
                Write(windows, "tahomabd.ttf", SansBold);
                break;
            case "any bold sans, not a serif, a monospaced or an italic one":
                // The prefixes sort the wrong faces ahead of tahomabd.ttf, so taking the first
                // file by name, or the first bold one, fails.
                Write(windows, "a-courbd.ttf", MonoBold);
                Write(windows, "b-timesbd.ttf", SerifBold);
                Write(windows, "c-verdanaz.ttf", SansBoldItalic);
                Write(windows, "d-verdana.ttf", SansRegular);
                Write(windows, "tahomabd.ttf", SansBold);
                WriteNotAFont(windows, "notes.txt");
                break;
            case "a regular sans when there is no bold one":
                Write(windows, "timesbd.ttf", SerifBold);
                Write(windows, "verdana.ttf", SansRegular);
                // Bold and sans but italic: the upright regular face must still be preferred to
                // it.
                Write(windows, "verdanaz.ttf", SansBoldItalic);
                break;
            case "the user's own fonts folder":
                // The first folder holds only a serif, so the search has to go on to the second.
                Write(windows, "timesbd.ttf", SerifBold);
                Write(folders[1], "DejaVuSans-Bold.ttf", SansBold);
                break;
            case "nothing but serifs":
                Write(windows, "timesbd.ttf", SerifBold);
                Write(windows, "georgia.ttf", new Face(Kind.Serif, 400));
                break;
            case "the bold face of Helvetica Neue's collection":
                // Faces count from 0 in the order given, so the bold upright one is 1 and the bold
                // italic one is 3.
                Write(folders[0], "HelveticaNeue.ttc", SansRegular, SansBold, new Face(Kind.Sans, 400, Italic: true), SansBoldItalic);
                Write(folders[0], "Avenir Next.ttc", SansRegular, SansBold);
                break;
            case "Arial Bold among the supplemental fonts":
                // A regular sans in an earlier folder must not end the search before the bold one
                // in the next folder is seen.
                Write(folders[0], "Geneva.ttf", SansRegular);
                Write(folders[1], "Arial Bold.ttf", SansBold);
                Write(folders[1], "Arial.ttf", SansRegular);
                break;
            case "the bold upright face of any sans collection":
                Write(folders[0], "Menlo.ttc", MonoBold, new Face(Kind.Mono, 400));
                // Face 1 is bold but italic, and 2 and 3 are both bold and upright; the expected
                // answer is 2, weight 700, not 900.
                Write(folders[2], "Avenir Next.ttc", SansRegular, SansBoldItalic, new Face(Kind.Sans, 700), new Face(Kind.Sans, 900));
                Write(folders[3], "Times.ttc", SerifBold);
                break;
            case "no font folders at all":
                break;
            default:
                throw new ArgumentException(layout);
        }

        var found = FontLookup.FindBoldSans(platform, folders);

        if (expected is null)
        {
            Assert.Null(found);
            return;
        }

        Assert.Equal(new FontChoice(Path.Combine(temp.Path, expected), expectedFace), found);
    }

    [Fact]
    public void A_face_cut_out_of_a_collection_reads_back_as_that_face_alone()
    {
        // Table offsets in a collection count from the start of the whole file, so a face cut out
        // of it reads back properly only if its offsets suit the new, shorter file.
        var collection = Collection(SansRegular, SerifBold, SansBoldItalic);

        var face = FontFaces.Extract(collection, 2);

        Assert.NotNull(face);
        Assert.False(FontFaces.IsCollection(face));
        var read = Assert.Single(FontFaces.Read(face));
        // Weight 700, italic and sans together fit only face 2: face 0 is regular and face 1 is an
        // upright serif.
        Assert.Equal((700, true, true, true), (read.Weight, read.IsBold, read.Italic, read.Sans));
        // Three faces are numbered 0 to 2, so 3 is the first number past the end and gives null.
        Assert.Null(FontFaces.Extract(collection, 3));
    }

    private static void WriteNotAFont(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), "not a font");
    }
}
