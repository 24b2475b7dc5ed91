using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Drawing;

/// <summary>
/// Everything drawn in the world, bottom first: the enabled <see cref="SpriteRenderer"/>s that have a sprite
/// and the enabled <see cref="ParticleSystem"/>s of active objects, sorted by sorting order and then by
/// hierarchy order (a depth-first, pre-order walk of <see cref="Scene.Roots"/>; later is on top).
/// Objects under a <see cref="Canvas"/> belong to the interface and are left out.
/// </summary>
/// <remarks>
/// The list is a snapshot: <see cref="Build"/> refills it and nothing updates it in between. Rebuilding
/// reuses its storage, so a steady frame allocates nothing once the list has grown to the scene's size.
/// </remarks>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> ByDrawOrder = static (a, b) =>
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.HierarchyIndex.CompareTo(b.HierarchyIndex);
    };

    private DrawItem[] _items = new DrawItem[64];
    private int _count;
    private int _nextIndex;

    /// <summary>The entries in draw order (bottom first); valid until the next <see cref="Build"/>.</summary>
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>The number of entries.</summary>
    public int Count => _count;

    /// <summary>Refills the list from the scene's current hierarchy.</summary>
    public void Build(Scene scene)
    {
        _count = 0;
        _nextIndex = 0;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        var items = _items.AsSpan(0, _count);
        items.Sort(ByDrawOrder);
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = items[i] with { Rank = i };
        }
    }

    private void Visit(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var index = _nextIndex++;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
            {
                continue;
            }

            if (c is SpriteRenderer { Sprite: not null } renderer)
            {
                Add(new DrawItem(renderer, renderer.SortingOrder, index, 0));
            }
            else if (c is ParticleSystem particles)
            {
                Add(new DrawItem(particles, particles.SortingOrder, index, 0));
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    private void Add(DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = item;
    }
}
