/*
 * Checks that a canvas scales by the smaller of the two window-to-reference ratios and maps its
 * origin to the window's centre.
 */
using System.Numerics;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.UI;

public sealed class CanvasTests
{
    // The reference screen the game states fits inside the window, centred, whatever the window's shape.
    [Theory]
    [InlineData(1080f, 1920f, 540, 960, 0.5f)]
    [InlineData(1080f, 1920f, 1920, 1080, 0.5625f)]
    [InlineData(540f, 960f, 540, 960, 1f)]
    [InlineData(720f, 720f, 540, 960, 0.75f)]
    public void The_canvas_fits_the_games_reference_screen_into_the_window(float referenceWidth, float referenceHeight, int width, int height, float scale)
    {
        Canvas canvas = null!;
        using var rt = Harness.Open(s => canvas = s.CreateObject("UI").AddComponent<Canvas>());
        // The sizes change after the canvas exists, so its scale must follow the screen.
        rt.Screen.ReferenceSize = new Vector2(referenceWidth, referenceHeight);
        rt.Screen.Width = width;
        rt.Screen.Height = height;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width / 2f, height / 2f), canvas.CanvasToScreen(Vector2.Zero));
        // Half the reference size is a corner: 720x720 in 540x960 gives (270, 480) + 720 * 0.375 =
        // (540, 750), full width with 210 left over in height.
        Assert.Equal(new Vector2(width / 2f, height / 2f) + new Vector2(referenceWidth, referenceHeight) * (scale / 2f), canvas.CanvasToScreen(new Vector2(referenceWidth, referenceHeight) / 2f));
    }
}
