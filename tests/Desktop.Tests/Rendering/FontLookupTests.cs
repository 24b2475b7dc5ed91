using System.Diagnostics;
using IslandKitchen.Engine.Raylib.Rendering;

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
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
