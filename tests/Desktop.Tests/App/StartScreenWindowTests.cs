/*
 * Starts the game twice in a window, once plain and once with --kitchen, and tells the two screens
 * apart by the colours in their screenshots. Share measures how much of a rectangle lies near a
 * colour, so the checks need no reference picture.
 */
using IslandKitchen.Desktop.Tests.Support;
using SkiaSharp;

namespace IslandKitchen.Desktop.Tests.App;

/// <summary>The real program opens on its start screen.</summary>
public sealed class StartScreenWindowTests : IDisposable
{
    private static readonly SKColor PlayGreen = SKColor.Parse("#8CD142");
    private static readonly SKColor TitleCoral = SKColor.Parse("#FF6F59");
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowedFact]
    public void With_no_option_the_program_opens_on_the_start_screen_and_with_kitchen_on_the_kitchen()
    {
        var menu = Path.Combine(_temp.Path, "menu.png");
        var kitchen = Path.Combine(_temp.Path, "kitchen.png");
        var first = GameProcess.RunWindowed(_temp.Path, "--screenshot", menu, "--after", "3");
        var second = GameProcess.RunWindowed(_temp.Path, "--kitchen", "--screenshot", kitchen, "--after", "3");
        // Both exit codes are checked before decoding, so a failed run reports its own error text
        // rather than a missing picture.
        Assert.True(first.ExitCode == 0, first.StandardError);
        Assert.True(second.ExitCode == 0, second.StandardError);

        // The play button sits low in the middle, the title's second word high up.
        using var shot = SKBitmap.Decode(menu);
        using var other = SKBitmap.Decode(kitchen);
        var play = Share(shot, 0.35, 0.65, 0.78, 0.86, PlayGreen);
        var title = Share(shot, 0.15, 0.85, 0.17, 0.25, TitleCoral);
        Assert.True(play > 0.2, $"the play button: {play}");
        Assert.True(title > 0.2, $"the title's second word: {title}");
        Assert.True(Share(other, 0.35, 0.65, 0.78, 0.86, PlayGreen) < 0.1, "no play button in the kitchen");
    }

    // The share of pixels near a colour in a rectangle given in fractions of the picture (y from the top).
    private static double Share(SKBitmap shot, double left, double right, double top, double bottom, SKColor color)
    {
        int near = 0, all = 0;
        // Bounds are cut to whole pixels and the end is left out: 0.25 to 0.5 of a picture 1000
        // pixels high covers rows 250 to 499.
        for (var y = (int)(top * shot.Height); y < (int)(bottom * shot.Height); y++)
        {
            for (var x = (int)(left * shot.Width); x < (int)(right * shot.Width); x++)
            {
                var p = shot.GetPixel(x, y);
                all++;
                // The distance adds up the channel differences and ignores alpha. Against
                // PlayGreen (140, 209, 66), a pixel of (150, 220, 80) is 10 + 11 + 14 = 35 away
                // and counts.
                if (Math.Abs(p.Red - color.Red) + Math.Abs(p.Green - color.Green) + Math.Abs(p.Blue - color.Blue) <= 40)
                {
                    near++;
                }
            }
        }

        return (double)near / all;
    }
}
