using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// The order the world is drawn in: sprite renderers and particle systems of active objects by
/// <c>SortingOrder</c>, equal orders in depth-first hierarchy order (later on top). Reuses its list, so
/// collecting allocates nothing once the list has grown.
/// </summary>
internal sealed class WorldDrawOrder
{
    private readonly List<Entry> _items = [];
    // A cached delegate: sorting with an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<Entry> ByOrder = static (x, y) =>
    {
        var byOrder = x.Order.CompareTo(y.Order);
        return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
    };

    public int Count => _items.Count;

    public Component this[int index] => _items[index].Component;

    public void Collect(Scene scene)
    {
        _items.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        _items.Sort(ByOrder);
    }

    private void Visit(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }

            if (c is SpriteRenderer sr)
            {
                _items.Add(new Entry(c, sr.SortingOrder, _items.Count));
            }
            else if (c is ParticleSystem ps)
            {
                _items.Add(new Entry(c, ps.SortingOrder, _items.Count));
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Visit(obj.GetChild(i));
        }
    }

    private readonly record struct Entry(Component Component, int Order, int Sequence);
}
