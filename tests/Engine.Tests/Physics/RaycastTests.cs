/*
 * Pins down which collider a point cast returns and where a collider's outline ends. Each test
 * builds a small scene through Load and queries its physics straight away, without ticking a
 * frame, so casts must work from the state the builder leaves. Stacked makes the overlapping
 * objects whose sorting order and place in the hierarchy decide the ranking.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Sprite Plate = new("plate", new Vector2(100f, 100f));

    [Theory]
    [InlineData(0, 0, "Second")]
    [InlineData(3, 0, "First")]
    [InlineData(0, 3, "Second")]
    [InlineData(-1, 0, "Second")]
    public void The_top_hit_is_the_higher_sorting_order_then_the_later_object(int firstOrder, int secondOrder, string expected)
    {
        var scene = Load(s =>
        {
            // Both objects stay at the origin with the same plate, so the cast point lies inside
            // both and the ranking alone picks the winner.
            Stacked(s.CreateObject("First"), firstOrder);
            Stacked(s.CreateObject("Second"), secondOrder);
        });

        Assert.Equal(expected, scene.Physics.RaycastPoint(Vector2.Zero)?.GameObject.Name);
    }

    [Fact]
    public void Hierarchy_order_is_depth_first_and_objects_without_a_renderer_rank_by_it()
    {
        // Depth first, the order is Counter, Pot, Lid, Shelf, Hidden, Off, Hover. Results come
        // topmost first, so the list is that order reversed, without Hidden and Off.
        var scene = Load(s =>
        {
            var counter = s.CreateObject("Counter");
            Stacked(counter, 0);
            var pot = counter.AddChild("Pot");
            Stacked(pot, 0);
            pot.AddChild("Lid").AddComponent<CircleCollider2D>();
            Stacked(s.CreateObject("Shelf"), 0);
            // Order 9 would put this object and the next at the top if inactive objects or
            // disabled colliders were counted.
            Stacked(s.CreateObject("Hidden"), 9).SetActive(false);
            Stacked(s.CreateObject("Off"), 9).GetComponent<Collider2D>()!.Enabled = false;
            s.CreateObject("Hover").AddComponent<BoxCollider2D>();
        });
        var results = new List<Collider2D>();

        var count = scene.Physics.RaycastAll(Vector2.Zero, results);

        var names = new List<string>();
        foreach (var c in results)
        {
            names.Add(c.GameObject.Name);
        }

        Assert.Equal(5, count);
        Assert.Equal(["Hover", "Shelf", "Lid", "Pot", "Counter"], names);
        Assert.Same(results[0], scene.Physics.RaycastPoint(Vector2.Zero));
    }

    /// <summary>
    /// The box has no sprite and the default side is 100, so a scale of 1 by 3 puts its edges at 50
    /// and 150. The ring's offset is scaled as well: its centre is 200 + 50 * 2 = 300, and a point
    /// 120 above that is outside even a radius doubled to 100.
    /// </summary>
    [Theory]
    [InlineData(49f, 0f, "Box")]
    [InlineData(51f, 0f, null)]
    [InlineData(0f, 151f, null)]
    [InlineData(0f, 149f, "Box")]
    [InlineData(300f, 0f, "Ring")]
    [InlineData(300f, 120f, null)]
    public void A_point_hits_a_shape_only_inside_its_scaled_and_offset_outline(float x, float y, string? expected)
    {
        var scene = Load(s =>
        {
            var box = s.CreateObject("Box");
            box.LocalScale = new Vector3(1f, 3f, 1f);
            box.AddComponent<BoxCollider2D>();
            var ring = s.CreateObject("Ring");
            ring.Position = new Vector3(200f, 0f, 0f);
            ring.LocalScale = new Vector3(2f, 1f, 1f);
            var circle = ring.AddComponent<CircleCollider2D>();
            circle.Radius = 50f;
            circle.Offset = new Vector2(50f, 0f);
        });

        Assert.Equal(expected, scene.Physics.RaycastPoint(new Vector2(x, y))?.GameObject.Name);
    }

    [Fact]
    public void A_box_takes_its_default_size_from_the_sprite_renderer()
    {
        var scene = Load(s =>
        {
            var o = s.CreateObject("Tray");
            // The collider is added before the renderer, so its size must follow a sprite that
            // arrives later. The two points tell 300 by 40 from the default square of 100: x = 140
            // would miss the square and y = 30 would hit it.
            o.AddComponent<BoxCollider2D>();
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite("tray", new Vector2(300f, 40f));
        });

        Assert.Equal(new Vector2(300f, 40f), scene.Find("Tray")!.GetComponent<BoxCollider2D>()!.Size);
        Assert.NotNull(scene.Physics.RaycastPoint(new Vector2(140f, 0f)));
        Assert.Null(scene.Physics.RaycastPoint(new Vector2(0f, 30f)));
    }

    /// <summary>
    /// Leaves the box at its default size, which comes from the plate sprite, and returns the
    /// object so that callers can go on to hide it or disable its collider.
    /// </summary>
    private static GameObject Stacked(GameObject obj, int sortingOrder)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Plate;
        renderer.SortingOrder = sortingOrder;
        obj.AddComponent<BoxCollider2D>();
        return obj;
    }

    private static Scene Load(Action<Scene> build)
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene(0, "Test", build);
        return rt.LoadSceneNow(0);
    }
}
