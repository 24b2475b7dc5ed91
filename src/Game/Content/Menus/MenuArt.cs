using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>The pictures the start screen and the loading scene share: the cook and the spread of food.</summary>
internal static class MenuArt
{
    /// <summary>The cook character, centred on the object.</summary>
    public static Image Cook(GameObject parent, string name, Vector2 local) => Make.Image(parent, name, "menu/cook", local);

    /// <summary>
    /// The food picture: a leaf-lined platter with dishes of the game on it. With <paramref name="open"/> the
    /// middle is left free for the cook who stands in front of it.
    /// </summary>
    public static GameObject Food(GameObject parent, string name, Vector2 local, bool open)
    {
        var food = parent.AddChild(name);
        food.LocalPosition = new Vector3(local, 0f);
        Make.Image(food, "Platter", "menu/platter", Vector2.Zero);
        (string Dish, Vector2 At, float Scale)[] dishes = open
            ?
            [
                ("curry_goat", new Vector2(-330f, 40f), 1.55f),
                ("rice_and_peas", new Vector2(-250f, -80f), 1.45f),
                ("patty", new Vector2(-380f, -110f), 1.1f),
                ("jerk_chicken", new Vector2(330f, 40f), 1.6f),
                ("fried_fish", new Vector2(260f, -80f), 1.45f),
                ("sorrel_drink", new Vector2(390f, -90f), 1.1f),
            ]
            :
            [
                ("rice_and_peas", new Vector2(-250f, 30f), 1.5f),
                ("jerk_chicken", new Vector2(0f, 50f), 1.8f),
                ("curry_goat", new Vector2(250f, 30f), 1.5f),
                ("patty", new Vector2(-140f, -80f), 1.2f),
                ("fried_fish", new Vector2(140f, -80f), 1.4f),
            ];
        foreach (var (dish, at, scale) in dishes)
        {
            // The menu's copies of the dishes: the start screen draws from its own page alone.
            var image = Make.Image(food, dish, "menu/dishes/" + dish, at);
            image.GameObject.LocalScale = new Vector3(scale, scale, 1f);
        }

        return food;
    }
}
