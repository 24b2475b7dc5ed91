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
    private readonly ItemComparer _comparer = new();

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

        _items.Sort(_comparer);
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

    private sealed class ItemComparer : IComparer<Entry>
    {
        public int Compare(Entry x, Entry y)
        {
            var byOrder = x.Order.CompareTo(y.Order);
            return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
