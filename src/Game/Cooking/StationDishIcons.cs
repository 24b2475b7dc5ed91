using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Cooking;

/// <summary>
/// A row of small pictures under a stove-top station: the dishes customers can ask for today that this
/// station cooks. A station that cooks none of them is drawn dimmed. Built once, after the day's dishes
/// are known.
/// </summary>
public sealed class StationDishIcons : Component
{
    public string picturesPath = "Prefabs/Dishes for Speech Bubble/";
    public float iconSize = 46f;
    public float spacing = 50f;
    public float gap = 26f;
    public int iconOrder = 58;
    public Color dimmed = new(0.55f, 0.55f, 0.55f, 0.8f);
    private readonly List<string> _shown = [];

    /// <summary>The dish names pictured under the station, left to right.</summary>
    public IReadOnlyList<string> Shown => _shown;

    protected override void Start()
    {
        var brain = Scene.Find("GameManager")!.GetComponent<GameBrain>()!;
        foreach (var dish in brain.cookablesDishes)
        {
            // Drinks and jerk chicken are made elsewhere, though a pot would take their names.
            if (dish.Name is "Sorrel Drink" or "Ginger Beer" or "Jerk Chicken"
                || !StoveTopCookingEquipment.Cooks(GameObject.Name, dish.Name) || _shown.Contains(dish.Name))
            {
                continue;
            }

            _shown.Add(dish.Name);
        }

        var renderer = GameObject.GetComponent<SpriteRenderer>();
        if (_shown.Count == 0)
        {
            if (renderer is not null)
            {
                renderer.Color = dimmed;
            }

            return;
        }

        var bottom = renderer is null ? Position.Y : renderer.Bounds.Min.Y;
        var pictures = Runtime.Resources.LoadAll(picturesPath);
        var x0 = Position.X - (spacing * (_shown.Count - 1) / 2f);
        for (var i = 0; i < _shown.Count; i++)
        {
            var template = pictures.FirstOrDefault(p => p.Name == _shown[i]);
            if (template is null)
            {
                continue;
            }

            var icon = Scene.Instantiate(template, new Vector3(x0 + (i * spacing), bottom - gap, 0f));
            icon.Name = _shown[i] + " Icon";
            if (icon.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.SortingOrder = iconOrder;
                var size = picture.DrawSize;
                var scale = iconSize / Math.Max(1f, Math.Max(size.X, size.Y));
                icon.LocalScale = new Vector3(scale, scale, 1f);
            }

            icon.SetParent(GameObject, worldPositionStays: true);
        }
    }
}
