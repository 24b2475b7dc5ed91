/*
 * Builds one scene with objects that should and should not be drawn, then checks the names in the
 * finished DrawList against the expected order.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Drawing;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    private static readonly Sprite Tile = new("tile", new Vector2(10f, 10f));

    [Fact]
    public void Lists_what_the_world_draws_by_sorting_order_then_depth_first_hierarchy_order()
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene(0, "Test", s =>
        {
            var floor = Drawn(s.CreateObject("Floor"), 0);
            Drawn(floor.AddChild("Rug"), 0);
            // One object gives two entries with orders of their own: the sprite at 2 and the
            // particles at 5, marked with a star below.
            Drawn(floor.AddChild("Steam"), 2).AddComponent<ParticleSystem>().SortingOrder = 5;
            Drawn(s.CreateObject("Table"), 0);
            Drawn(s.CreateObject("Lamp"), -1);
            Drawn(s.CreateObject("Hidden"), 0).SetActive(false);
            Drawn(s.CreateObject("Off"), 0).GetComponent<SpriteRenderer>()!.Enabled = false;
            s.CreateObject("Blank").AddComponent<SpriteRenderer>();
            // The badge has a sprite but hangs under a canvas, so it must stay out of the world's
            // list.
            var hud = s.CreateObject("Hud");
            hud.AddComponent<Canvas>();
            Drawn(hud.AddChild("Badge"), 0);
        });
        var scene = rt.LoadSceneNow(0);
        var list = new DrawList();

        list.Build(scene);
        // Building again must replace the first result; appended entries would double the names.
        list.Build(scene);

        var names = new List<string>();
        foreach (var item in list.Items)
        {
            // Rank has to equal the item's place in the list, counted from zero.
            Assert.Equal(names.Count, item.Rank);
            names.Add(item.Component.GameObject.Name + (item.Component is ParticleSystem ? "*" : ""));
        }

        Assert.Equal(["Lamp", "Floor", "Rug", "Table", "Steam", "Steam*"], names);
    }

    private static GameObject Drawn(GameObject obj, int sortingOrder)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Tile;
        renderer.SortingOrder = sortingOrder;
        return obj;
    }
}
