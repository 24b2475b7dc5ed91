/*
 * Opens the headless kitchen at unusual window sizes and checks where things land on screen and
 * what a press there does. Interface controls are measured through their canvas and world objects
 * through the main camera, and both end as window pixels that Inside compares with the window. The
 * frame size calculation is tested alone, without a kitchen. The last test presses first on a band
 * and then on the sorrel, so the counter's count shows which press reached the kitchen.
 */
using System.Numerics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

/// <summary>The kitchen at every window shape: the controls stay in the window, and nothing beyond the fitted picture shows or takes a press.</summary>
public class ScreenFitTests
{
    private static readonly string[] Controls = ["Clock", "Time Left", "Day Sign", "Money Sign", "HappinessMeter", "RecipeListButton", "Sound Button", "Pause Button"];

    /// <summary>
    /// The size is set after Open has already run the first frame, so the kitchen meets it as a
    /// change of window and needs the frames that follow to lay itself out. The caller disposes the
    /// host.
    /// </summary>
    private static KitchenHost At(int width, int height)
    {
        var kitchen = KitchenHost.Open();
        kitchen.Host.Runtime.Screen.Width = width;
        kitchen.Host.Runtime.Screen.Height = height;
        kitchen.Host.RunSeconds(6);
        return kitchen;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: in a window 1280 wide, a right edge at
    /// 1280.5 still passes.
    /// </summary>
    private static bool Inside(Vector2 min, Vector2 max, int width, int height) =>
        min.X >= -0.5f && min.Y >= -0.5f && max.X <= width + 0.5f && max.Y <= height + 0.5f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 400)]
    [InlineData(1280, 250)]
    [InlineData(350, 1000)]
    [InlineData(270, 360)]
    [InlineData(270, 1400)]
    public void The_controls_and_the_area_arrows_stay_inside_the_window(int width, int height)
    {
        using var kitchen = At(width, height);
        var canvas = kitchen.Find("UI").GetComponent<Canvas>()!;
        foreach (var name in Controls)
        {
            var rect = kitchen.Find(name).GetComponent<UIElement>()!.Rect;
            Assert.True(Inside(canvas.CanvasToScreen(rect.Min), canvas.CanvasToScreen(rect.Max), width, height), $"{name} leaves a {width}x{height} window");
        }

        var camera = kitchen.Scene.MainCamera!;
        foreach (var name in new[] { "LeftCookingAreaButt", "RightCookingAreaButt", "Bin" })
        {
            var bounds = kitchen.Find(name).GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(Inside(camera.WorldToScreen(new Vector3(bounds.Min, 0f)), camera.WorldToScreen(new Vector3(bounds.Max, 0f)), width, height), $"{name} leaves a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(1280, 400, 1080f, 1920f)]
    [InlineData(400, 800, 1080f, 2160f)]
    [InlineData(350, 1000, 1080f, 2700f)]
    [InlineData(270, 1400, 1080f, 2700f)]
    public void The_picture_left_between_the_bands_keeps_within_the_fitted_shapes(int width, int height, float frameWidth, float frameHeight)
    {
        // The width stays 1080 and the window's width over height is held between 0.4 and 9/16.
        // 400x800 is 0.5, within the range, and gives 1080/0.5 = 2160; 350x1000 is 0.35, raised to
        // 0.4, and gives 2700; 1280x400 is lowered to 9/16 and gives 1920.
        var frame = ScreenBands.FrameSize(width, height, 0.4f, 9f / 16f);
        Assert.Equal(frameWidth, frame.X, 1);
        Assert.Equal(frameHeight, frame.Y, 1);
    }

    [Fact]
    public void On_a_very_wide_window_the_drinks_pour_in_the_landscape_kitchen_and_the_bands_beyond_take_presses()
    {
        using var kitchen = At(1280, 400);
        var counter = kitchen.Find("Counter").GetComponent<IslandKitchen.Game.Serving.Counter>()!;
        var bands = kitchen.Find("Screen Bands").GetComponent<Canvas>()!;
        var band = kitchen.Find("Band A").GetComponent<Image>()!;
        Assert.True(band.GameObject.ActiveInHierarchy);

        // Beyond the picture the band is on top of everything and takes the press.
        var onBand = bands.CanvasToScreen(band.Rect.Center);
        kitchen.Host.PressScreen(onBand);
        kitchen.Host.Step();
        kitchen.Host.Release();
        kitchen.Host.Step();
        Assert.Equal(0, counter.CounterCount);

        var sorrel = kitchen.Scene.MainCamera!.WorldToScreen(kitchen.Find("Sorrel").Position);
        // Makes sure the sorrel is not under this band; otherwise the press below would test the
        // band again and not the picture.
        Assert.False(band.Rect.Contains(bands.ScreenToCanvas(sorrel)));
        kitchen.Host.PressScreen(sorrel);
        kitchen.Host.Step();
        kitchen.Host.Release();
        kitchen.Host.RunSeconds(1);
        Assert.Equal(1, counter.CounterCount);
    }
}
