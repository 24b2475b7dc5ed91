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
    public float iconSize = 44f;
    public float spacing = 62f;
    public float gap = 36f;
    public int iconOrder = 58;

    /// <summary>The widest the row may be; more dishes sit closer together and smaller.</summary>
    public float maxRowWidth = 220f;

    /// <summary>Where the row's middle sits beside the station's, so neighbouring rows keep apart.</summary>
    public float rowOffsetX;
    public Sprite? tag;

    /// <summary>A larger sprite the station belongs to (the oven around its door): dimmed with it, and the row goes under it.</summary>
    public GameObject? body;
    public Color dimmed = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The controller that knows today's dishes: set by the kitchen's builder.</summary>
    public GameBrain? gameBrain;
    private readonly List<string> _shown = [];

    /// <summary>The dish names pictured under the station, left to right.</summary>
    public IReadOnlyList<string> Shown => _shown;

    protected override void Start()
    {
        var brain = this.Need(gameBrain, nameof(gameBrain));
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

            if (body?.GetComponent<SpriteRenderer>() is { } bodyRenderer)
            {
                bodyRenderer.Color = dimmed;
            }

            return;
        }

        var under = body?.GetComponent<SpriteRenderer>() ?? renderer;
        var bottom = under is null ? Position.Y : under.Bounds.Min.Y;
        var pictures = Runtime.Resources.LoadAll(picturesPath);
        var step = Math.Min(spacing, maxRowWidth / _shown.Count);
        var shrink = step / spacing;
        var x0 = Position.X + rowOffsetX - (step * (_shown.Count - 1) / 2f);
        for (var i = 0; i < _shown.Count; i++)
        {
            var template = pictures.FirstOrDefault(p => p.Name == _shown[i]);
            if (template is null)
            {
                continue;
            }

            var at = new Vector3(x0 + (i * step), bottom - gap, 0f);
            if (tag is not null)
            {
                var back = Scene.CreateObject(_shown[i] + " Tag");
                back.Position = at;
                var backRenderer = back.AddComponent<SpriteRenderer>();
                backRenderer.Sprite = tag;
                backRenderer.SortingOrder = iconOrder - 1;
                back.LocalScale = new Vector3(shrink, shrink, 1f);
                back.SetParent(GameObject, worldPositionStays: true);
            }

            var icon = Scene.Instantiate(template, at);
            icon.Name = _shown[i] + " Icon";
            if (icon.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.SortingOrder = iconOrder;
                var size = picture.DrawSize;
                var scale = iconSize * shrink / Math.Max(1f, Math.Max(size.X, size.Y));
                icon.LocalScale = new Vector3(scale, scale, 1f);
            }

            icon.SetParent(GameObject, worldPositionStays: true);
        }
    }
}
