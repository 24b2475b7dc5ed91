using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using IslandKitchen.App.Showcase;
using IslandKitchen.Desktop.Tests.Support;
using SkiaSharp;

namespace IslandKitchen.Desktop.Tests.App;

/// <summary>Runs the real program on an X display and reads back what it drew.</summary>
public sealed partial class ShowcaseWindowTests : IDisposable
{
    private static readonly SKColor Coral = SKColor.Parse("#FF6F59");
    private static readonly SKColor Lime = SKColor.Parse("#8CD142");
    private static readonly SKColor Yellow = SKColor.Parse("#FFC83D");
    private static readonly SKColor Pink = SKColor.Parse("#E83F7A");
    private static readonly SKColor Wood = SKColor.Parse("#A8683A");
    private static readonly SKColor Outline = SKColor.Parse("#3A2418");
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowedFact]
    public void The_showcase_frame_shows_sprites_tint_ring_fills_and_text_where_they_belong()
    {
        var file = Path.Combine(_temp.Path, "shot.png");
        var result = GameProcess.RunWindowed(_temp.Path, "--showcase", "--screenshot", file, "--after", "0.5");
        Assert.True(result.ExitCode == 0, result.StandardError);
        using var shot = SKBitmap.Decode(file);
        var screen = new Screen(shot);
        Assert.InRange((double)shot.Width / shot.Height, 0.5, 0.62);

        screen.AssertNear(ShowcaseLayout.Pot + new Vector2(0f, -20f), Coral, "the plain pot sprite");
        var tinted = Mix(Lime, Pink, ShowcaseLayout.TintStrength);
        screen.AssertNear(ShowcaseLayout.TintedCoconut + new Vector2(0f, -20f), tinted, "the coconut with its tint laid over");
        var grey = (byte)Math.Round(255 * ShowcaseLayout.PlateGrey);
        screen.AssertNear(ShowcaseLayout.GreyPlate, new SKColor(grey, grey, grey), "the plate multiplied by grey");

        // The ring shows only its first quarter, clockwise from 12 o'clock.
        screen.AssertNear(ShowcaseLayout.Ring + Polar(45f, 80f), Lime, "the ring inside its arc");
        foreach (var outside in (float[])[135f, 225f, 315f])
        {
            screen.AssertFar(ShowcaseLayout.Ring + Polar(outside, 80f), Lime, $"the ring at {outside} degrees, outside its arc");
        }

        // Three quarters of the badge, the top-left quarter missing and the panel showing through.
        foreach (var inside in (float[])[45f, 135f, 225f])
        {
            screen.AssertNear(ShowcaseLayout.Badge + Polar(inside, 76f), Yellow, $"the badge rim at {inside} degrees");
        }

        screen.AssertNear(ShowcaseLayout.Badge + Polar(200f, 30f), Pink, "the badge centre inside the fill");
        screen.AssertNear(ShowcaseLayout.Badge + Polar(315f, 76f), Wood, "the panel where the badge's fill stops");
        screen.AssertNear(ShowcaseLayout.Badge + Polar(300f, 30f), Wood, "the panel where the badge's fill stops, near the centre");

        var quarter = ShowcaseLayout.BarSize.X / 4f;
        screen.AssertNear(ShowcaseLayout.Bar + new Vector2(-quarter, 0f), Lime, "the filled half of the bar");
        screen.AssertNear(ShowcaseLayout.Bar + new Vector2(quarter, 0f), Outline, "the empty half of the bar (its track)");

        // The title's first line is white on sky; "every" on the second line is sun yellow.
        var title = ShowcaseLayout.Title;
        var white = screen.Count(title + new Vector2(-400f, 10f), title + new Vector2(400f, 110f), SKColors.White);
        var yellowWord = screen.Count(title + new Vector2(-450f, -100f), title + new Vector2(0f, 0f), Yellow);
        Assert.True(white > 800, $"{white} white text pixels in the title's first line");
        Assert.True(yellowWord > 300, $"{yellowWord} yellow text pixels in the title's coloured word");
        Assert.Equal(0, screen.Count(title + new Vector2(-450f, 10f), title + new Vector2(0f, 110f), Yellow));

        // The sticker comes after the title in the hierarchy, so it hides the letters under it, however the
        // renderer batches text and sprites.
        var sticker = ShowcaseLayout.Sticker;
        var inset = (ShowcaseLayout.StickerSize / 2f) - new Vector2(8f, 8f);
        screen.AssertNear(sticker, SKColor.Parse(ShowcaseLayout.StickerHex), "the sticker over the title");
        Assert.Equal(0, screen.Count(sticker - inset, sticker + inset, SKColors.White));
        Assert.True(screen.Count(sticker + new Vector2(inset.X + 20f, -inset.Y), sticker + new Vector2(inset.X + 140f, inset.Y), SKColors.White) > 100,
            "the title's letters beside the sticker");
    }

    [WindowedFact]
    public void Steady_frames_allocate_nothing_and_a_warm_start_reads_the_atlas_from_the_cache()
    {
        var cold = GameProcess.RunWindowed(_temp.Path, "--showcase", "--report-frames", "240");
        var warm = GameProcess.RunWindowed(_temp.Path, "--showcase", "--report-frames", "240");

        Assert.True(warm.ExitCode == 0, warm.StandardError);
        Assert.Contains("rasterised", cold.StandardError);
        Assert.Contains("from the cache", warm.StandardError);
        var report = Report().Match(warm.StandardOutput);
        Assert.True(report.Success, warm.StandardOutput);
        Assert.Equal(0.0, double.Parse(report.Groups["alloc"].Value, CultureInfo.InvariantCulture));
        // Labels between sprites wait for one text batch unless a sprite covers them: the world (its tinted
        // sprite in a batch of its own between two), the title's text, the interface's sprites and the
        // buttons' text, six in all; drawing each label in place would take two more a label.
        Assert.InRange(int.Parse(report.Groups["calls"].Value, CultureInfo.InvariantCulture), 1, 6);
    }

    private static Vector2 Polar(float degreesClockwiseFromUp, float radius)
    {
        var r = degreesClockwiseFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r)) * radius;
    }

    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)));

    [GeneratedRegex(@"draw_calls=(?<calls>\d+) alloc_bytes_per_frame=(?<alloc>[0-9.]+)")]
    private static partial Regex Report();

    /// <summary>
    /// The screenshot seen in world units: the camera sits at the origin showing 1920 units of height, and the
    /// canvas maps the same way, so one conversion serves both.
    /// </summary>
    private sealed class Screen(SKBitmap shot)
    {
        private const int Tolerance = 40;

        public SKColor At(Vector2 world)
        {
            var (x, y) = Pixel(world);
            return shot.GetPixel(x, y);
        }

        public void AssertNear(Vector2 world, SKColor expected, string what)
        {
            var actual = At(world);
            Assert.True(Distance(actual, expected) <= Tolerance, $"{what}: expected about {expected} at {Pixel(world)}, found {actual}");
        }

        public void AssertFar(Vector2 world, SKColor unexpected, string what)
        {
            var actual = At(world);
            Assert.True(Distance(actual, unexpected) > 3 * Tolerance, $"{what}: {actual} at {Pixel(world)} is too close to {unexpected}");
        }

        public int Count(Vector2 worldMin, Vector2 worldMax, SKColor color)
        {
            var (x0, y1) = Pixel(worldMin);
            var (x1, y0) = Pixel(worldMax);
            var n = 0;
            for (var y = Math.Max(0, y0); y <= Math.Min(shot.Height - 1, y1); y++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(shot.Width - 1, x1); x++)
                {
                    if (Distance(shot.GetPixel(x, y), color) <= Tolerance)
                    {
                        n++;
                    }
                }
            }

            return n;
        }

        private (int X, int Y) Pixel(Vector2 world)
        {
            var scale = shot.Height / 1920f;
            return ((int)MathF.Round((shot.Width / 2f) + (world.X * scale)), (int)MathF.Round((shot.Height / 2f) - (world.Y * scale)));
        }

        private static int Distance(SKColor a, SKColor b) =>
            Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
    }
}
