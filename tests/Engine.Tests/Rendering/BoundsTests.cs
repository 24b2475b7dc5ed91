/*
 * Checks the rectangle arithmetic behind drawing: world bounds of a transformed rectangle, overlap
 * of two bounds, and the area a camera shows. Sizes are given to Bounds2 as extents, half the
 * width and height, so a 40 x 10 rectangle is passed as (20, 5).
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Tests.Rendering;

public sealed class BoundsTests
{
    [Theory]
    // A 40 x 10 rectangle at (100, 50): plain, turned a quarter, turned 45 degrees, mirrored and doubled.
    [InlineData(0f, 1f, 1f, 20f, 5f)]
    [InlineData(90f, 1f, 1f, 5f, 20f)]
    [InlineData(45f, 1f, 1f, 17.6777f, 17.6777f)]
    [InlineData(0f, -2f, 2f, 40f, 10f)]
    public void A_rectangles_world_bounds_follow_its_turn_and_scale(float degrees, float scaleX, float scaleY, float extentX, float extentY)
    {
        // Matrix3x2 applies the left factor first: scale, then turn, then move. Another order
        // would also turn or scale the offset (100, 50). At 45 degrees both extents are (20 + 5) x
        // 0.7071 = 17.6777, and the mirroring -2 must still give a positive 40.
        var m = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(100f, 50f);

        var bounds = Bounds2.OfRectangle(m, new Vector2(20f, 5f));

        Assert.Equal(new Vector2(100f, 50f), bounds.Center);
        Assert.Equal(extentX, bounds.Extents.X, 3);
        Assert.Equal(extentY, bounds.Extents.Y, 3);
    }

    [Theory]
    [InlineData(30f, 0f, true)]
    [InlineData(30.01f, 0f, false)]
    [InlineData(0f, -20f, true)]
    [InlineData(29f, 21f, false)]
    public void Rectangles_overlap_up_to_touching_edges(float x, float y, bool overlaps)
    {
        // The extents add up to 30 in x and 20 in y, and a distance equal to the sum still counts.
        // At (29, 21) x overlaps but y does not, so both axes must agree.
        var a = new Bounds2(Vector2.Zero, new Vector2(20f, 10f));
        var b = new Bounds2(new Vector2(x, y), new Vector2(10f, 10f));

        Assert.Equal(overlaps, a.Overlaps(b));
        Assert.Equal(overlaps, b.Overlaps(a));
    }

    [Fact]
    public void A_camera_shows_its_orthographic_size_high_and_the_screens_aspect_wide()
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        Camera? camera = null;
        rt.RegisterScene(0, "Test", s =>
        {
            var obj = s.CreateObject("Main Camera");
            obj.Position = new Vector3(1080f, -40f, -10f);
            camera = obj.AddComponent<Camera>();
        });
        rt.LoadSceneNow(0);
        // The screen is resized after the camera exists, so ViewBounds has to follow the current
        // size. The half height stays 960 and the half width becomes 960 x 16 / 9, about 1706.67.
        rt.Screen.Width = 1920;
        rt.Screen.Height = 1080;

        var view = camera!.ViewBounds;

        Assert.Equal(new Vector2(1080f, -40f), view.Center);
        Assert.Equal(960f * 16f / 9f, view.Extents.X, 2);
        Assert.Equal(960f, view.Extents.Y);
        var corner = camera.ScreenToWorld(new Vector2(1920f, 0f));
        Assert.True(view.Contains(new Vector2(corner.X, corner.Y)));
    }
}
