/*
 * Checks that screen casts reach interface colliders first and then the world, while world casts
 * and triggers ignore the interface. Both tests open the scene made by Build, where a button under
 * a canvas and a wide pot share the same centre, so the kind of cast decides which one is found.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.Physics;

public sealed class InterfaceRaycastTests
{
    // A 1080 x 1920 screen with the camera at the origin: the screen's centre is world and canvas (0, 0).
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// The button reaches 100 units either side of the centre and the pot 400, so 0 lies on both,
    /// 300 on the pot alone and 2000 on neither.
    /// </summary>
    [Theory]
    [InlineData(0f, "Button")]
    [InlineData(300f, "Pot")]
    [InlineData(2000f, null)]
    public void A_screen_ray_cast_finds_the_interface_above_the_world_and_the_world_elsewhere(float x, string? expected)
    {
        using var runtime = Harness.Open(Build);
        runtime.Screen.Width = 1080;
        runtime.Screen.Height = 1920;
        var scene = runtime.ActiveScene!;
        Assert.Equal(expected, scene.Physics.RaycastScreen(Centre + new Vector2(x, 0f))?.GameObject.Name);
    }

    [Fact]
    public void Interface_colliders_are_not_found_by_world_casts_and_never_touch_world_triggers()
    {
        using var runtime = Harness.Open(Build);
        var scene = runtime.ActiveScene!;
        runtime.Frames(2);
        Assert.Equal("Pot", scene.Physics.RaycastPoint(Vector2.Zero)?.GameObject.Name);
        Assert.Empty(scene.Find("Pot")!.GetComponent<TriggerLog>()!.Events);
    }

    private static void Build(Scene s)
    {
        s.CreateObject("Camera").AddComponent<Camera>();
        var pot = s.CreateObject("Pot");
        pot.AddComponent<SpriteRenderer>().Sprite = new Sprite("pot", new Vector2(800f, 100f));
        var box = pot.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(800f, 100f);
        // The pot has to be a trigger, or an empty event log would prove nothing about the button
        // that shares its centre.
        box.IsTrigger = true;
        pot.AddComponent<TriggerLog>();

        var ui = s.CreateObject("UI");
        ui.AddComponent<Canvas>();
        var button = ui.AddChild("Button");
        button.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 200f);
    }
}
