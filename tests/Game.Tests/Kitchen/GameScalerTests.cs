/*
 * Checks how GameScaler fits the camera to the screen, using a scene that holds nothing but a
 * camera and the scaler. The screen's aspect is held between a minimum and a maximum, the target
 * width divided by that gives the visible height, and the real aspect then gives the visible
 * width.
 */
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Kitchen;

public class GameScalerTests
{
    /// <summary>
    /// At 1920 x 1080 the aspect of 1.78 is held to 9/16: height 1080 / 0.5625 = 1920, width 1920 x
    /// 1.78 = 3413. At 800 x 2400 the aspect of 0.33 is raised to 0.4: height 1080 / 0.4 = 2700,
    /// width 2700 / 3 = 900.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(1920, 1080, 3413.3f, 1920f)]
    [InlineData(800, 2400, 900f, 2700f)]
    public void The_kitchen_is_1080_wide_on_portrait_screens_wider_ones_show_more_and_very_tall_ones_less(int width, int height, float visibleWidth, float visibleHeight)
    {
        using var host = Open(width, height, target: 1080f, min: 0.4f, max: 9f / 16f);
        var scaler = host.Get<GameScaler>("Main Camera");
        Assert.Equal(visibleWidth, scaler.CameraWidth, 0);
        Assert.Equal(visibleHeight, scaler.CameraHeigth, 0);
    }

    [Fact]
    public void It_refits_when_the_screen_changes_and_only_then()
    {
        using var host = Open(1000, 1000, target: 5f, min: 0f, max: 1f);
        var camera = host.Get<Camera>("Main Camera");
        Assert.Equal(2.5f, camera.OrthographicSize);
        // A size set by hand works as a marker: it survives a step only if the scaler leaves the
        // camera alone while the screen is unchanged.
        camera.OrthographicSize = 7f;
        host.Step();
        Assert.Equal(7f, camera.OrthographicSize);

        // The aspect is now 2 but is held to 1, so the height stays 5 and its half 2.5, while the
        // width doubles to 10.
        host.Runtime.Screen.Width = 2000;
        host.Step();
        Assert.Equal(2.5f, camera.OrthographicSize);
        Assert.Equal(10f, host.Get<GameScaler>("Main Camera").CameraWidth, 3);
    }

    private static HeadlessHost Open(int width, int height, float target, float min, float max)
    {
        var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        host.Runtime.RegisterScene(0, "Fit", s =>
        {
            var camera = s.CreateObject("Main Camera");
            camera.AddComponent<Camera>();
            var scaler = camera.AddComponent<GameScaler>();
            scaler.CameraTargetWidth = target;
            scaler.MinCameraAspect = min;
            scaler.MaxCameraAspect = max;
        });
        host.Load(0);
        // One step lets the scaler do its first fit, so callers can read the results at once.
        host.Step();
        return host;
    }
}
