/*
 * Registers two templates for each dish name: the dish that can be dragged, and a plain picture
 * for speech bubbles. Both carry the dish's name, so only the resource path tells them apart.
 * ArtKey gives both their sprite, and the panels use it too, so an art file must follow its rule.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Serving;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The twelve finished dishes and their speech-bubble pictures.</summary>
internal static class DishTemplates
{
    public const string DishesPath = "Prefabs/Dishes";
    public const string PicturesPath = "Prefabs/Dishes for Speech Bubble/";

    /// <summary>The art key of each dish, by dish name.</summary>
    public static string ArtKey(string dish) => "dishes/" + dish.ToLowerInvariant().Replace(' ', '_');

    public static void Register(ResourceStore resources)
    {
        foreach (var dish in IslandKitchen.Game.Kitchen.GameBrain.DishNames)
        {
            resources.Add(DishesPath, Dish(dish));
            resources.Add(PicturesPath, Picture(dish));
        }
    }

    private static Template Dish(string dish) => new(dish, root =>
    {
        root.Tag = "FinishedDish";
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Get(ArtKey(dish));
        renderer.SortingOrder = Order.Dish;
        var box = root.AddComponent<Engine.Physics.BoxCollider2D>();
        // Read after the sprite is set, and 15% smaller than the drawn size: a dish drawn 200 wide
        // gets a box 170 wide.
        box.Size = renderer.DrawSize * 0.85f;
        box.IsTrigger = true;
        var draggable = root.AddComponent<DishDraggable>();
        draggable.pop = SoundBank.Get("pop");
        draggable.kaching = SoundBank.Get("kaching");
    });

    private static Template Picture(string dish) => new(dish, root =>
    {
        // Drawn at 60%, with no collider or drag component, unlike the dish itself.
        root.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Get(ArtKey(dish));
        renderer.SortingOrder = Order.BubbleItem;
    });
}
